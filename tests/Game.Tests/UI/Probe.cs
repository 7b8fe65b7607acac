namespace Game.Tests.UI;

/// <summary>A step that notes that it ran.</summary>
public sealed class Probe : Zubo.Action
{
    public static readonly List<string> Calls = new();

    public override float Run()
    {
        Calls.Add(label);
        return 0f;
    }
}
