namespace Zubo;

/// <summary>One entry of an objectives text: an objective ID and its current state ID.</summary>
public readonly record struct ObjectiveEntry(int ObjectiveID, int StateID);
