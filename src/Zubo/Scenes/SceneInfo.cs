/*
 * Identifies a scene by build number, by name or by both, with -1 and an empty name meaning that
 * part is unknown. SceneChanger compares these keys through Matches before it starts, reuses or
 * refuses a load, and the load and close methods pass them to EngineVersionHandler. LoadLevel,
 * AddLevel and CloseLevel use the name when there is one and the number only otherwise.
 */
using System.Globalization;
using Engine;

namespace Zubo;

/// <summary>A scene named by build number, by name, or both.</summary>
public sealed class SceneInfo
{
    public string name = "";
    public int number = -1;

    /// <summary>The active scene.</summary>
    public SceneInfo()
    {
        // Copied once, so the object keeps naming this scene after another becomes active.
        number = EngineVersionHandler.GetCurrentSceneNumber();
        name = EngineVersionHandler.GetCurrentSceneName();
    }

    public SceneInfo(int number)
    {
        this.number = number;
        name = "";
    }

    public SceneInfo(string name)
    {
        this.name = name ?? "";
        number = -1;
    }

    public SceneInfo(string name, int number)
    {
        this.name = name ?? "";
        this.number = number;
    }

    /// <summary>By number when asked or when there is no name; else by name.</summary>
    public SceneInfo(ChooseSceneBy chooseSceneBy, string name, int number)
    {
        // Only one key survives: choosing by name with an empty name falls back to the number, and
        // a kept name drops the number to -1.
        if (chooseSceneBy == ChooseSceneBy.Number || string.IsNullOrEmpty(name))
        {
            this.name = "";
            this.number = number;
        }
        else
        {
            this.name = name;
            this.number = -1;
        }
    }

    public bool IsNull => string.IsNullOrEmpty(name) && number == -1;

    /// <summary>
    /// Number 0 is valid; an empty name with -2 is neither valid nor IsNull.
    /// </summary>
    public bool IsValid() => !string.IsNullOrEmpty(name) || number >= 0;

    public bool Matches(SceneInfo? other)
    {
        if (other is null) return false;
        // Equal numbers still fail when both names are known and differ, so (3, "") matches (3,
        // "Hall") but (3, "Attic") does not.
        if (number >= 0 && number == other.number)
            return string.IsNullOrEmpty(name) || string.IsNullOrEmpty(other.name) || name == other.name;
        // The name decides only if a number is missing: (-1, "Hall") matches (3, "Hall"), while
        // (2, "Hall") does not.
        if ((number == -1 || other.number == -1) && !string.IsNullOrEmpty(name)) return name == other.name;
        return false;
    }

    public bool IsCurrentActive() => Matches(new SceneInfo(EngineVersionHandler.GetCurrentSceneName(), EngineVersionHandler.GetCurrentSceneNumber()));

    public string GetLabel() => string.IsNullOrEmpty(name) ? number.ToString(CultureInfo.InvariantCulture) : name;

    public void LoadLevel(bool forceReload = false)
    {
        if (!string.IsNullOrEmpty(name)) EngineVersionHandler.OpenScene(name, forceReload, false);
        else EngineVersionHandler.OpenScene(number, forceReload, false);
    }

    public bool AddLevel() =>
        !string.IsNullOrEmpty(name) ? EngineVersionHandler.OpenScene(name, false, true) : EngineVersionHandler.OpenScene(number, false, true);

    public bool CloseLevel() =>
        !string.IsNullOrEmpty(name) ? EngineVersionHandler.CloseScene(name) : EngineVersionHandler.CloseScene(number);

    public SceneLoadOperation? LoadLevelASync() => EngineVersionHandler.LoadLevelAsync(number, name);

    public override string ToString() => $"({number}, {name})";
}
