namespace Zubo;

/// <summary>The label a profile gives one of its save slots.</summary>
public readonly record struct SaveFileLabel(int SaveID, string Label);
