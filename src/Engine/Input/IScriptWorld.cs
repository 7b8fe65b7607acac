namespace Engine;

/// <summary>What a script's checks ask of the game: whether one holds, and what the game says instead.</summary>
public interface IScriptWorld
{
    /// <summary>Null when the check names things the game has; else why not (an unknown scene, variable or item).</summary>
    string? Validate(ScriptCheck check);

    bool IsMet(ScriptCheck check);

    /// <summary>What the game shows for the check now, for a failure message ("the scene is Corridor").</summary>
    string Describe(ScriptCheck check);
}
