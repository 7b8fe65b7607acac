namespace Zubo;

/// <summary>The definitions the steps of the game's lists refer to, as the content check reads them.</summary>
public sealed class StepDefinitions
{
    public List<GVar> Variables { get; init; } = new();
    public List<InvItem> Items { get; init; } = new();
    public List<string> Scenes { get; init; } = new();

    public GVar? Variable(int id) => Variables.FirstOrDefault(v => v.id == id);
    public bool HasItem(int id) => Items.Any(i => i.id == id);
}
