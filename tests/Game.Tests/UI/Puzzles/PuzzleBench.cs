using System.Numerics;
using Engine;
using Game.Tests.Support;
using Zubo;

namespace Game.Tests.UI.Puzzles;

/// <summary>
/// A headless room for the puzzle panels: the framework awake with local booleans 0 to 4, a wallet,
/// a toast and an item notice, and short ways to build a panel's controls and its lists in code.
/// </summary>
internal sealed class PuzzleBench : IDisposable
{
    /// <param name="definitions">More definitions for the framework (global variables, say) before it wakes.</param>
    public PuzzleBench(Action<References>? definitions = null)
    {
        Game = new GameFixture();
        Game.Runtime.Scenes.CreateScene("Room", makeActive: true);
        var refs = new References();
        for (var id = 1; id <= 4; id++) refs.inventoryManager.items.Add(new InvItem { id = id, label = $"Item{id}" });
        definitions?.Invoke(refs);
        AdvGame.SetReferences(refs);
        var engine = FrameworkObject.Create();
        Locals = engine.GetComponent<LocalVariables>()!;
        for (var id = 0; id <= 4; id++) Locals.localVars.Add(new GVar { id = id, label = $"Local{id}", type = VariableType.Boolean });
        Locals.localVars.Add(new GVar { id = 9, label = "Count", type = VariableType.Integer });
        Wallet = new SceneObject("IAPManager").AddComponent<IAPManager>();
        Game.Frame();
    }

    public GameFixture Game { get; }
    public LocalVariables Locals { get; }
    public IAPManager Wallet { get; }
    public RuntimeInventory Inventory => KickStarter.runtimeInventory!;

    /// <summary>Builds a component on a switched-off object, lets the caller fill its fields, then switches it on (so it wakes with them).</summary>
    public T Make<T>(string name, Action<T, SceneObject> fill) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(1280, 720);
        o.AddComponent<Canvas>();
        var c = o.AddComponent<T>();
        fill(c, o);
        o.SetActive(true);
        return c;
    }

    static int placed;

    /// <summary>A button of its own 60x60 place on the screen, clear of the others.</summary>
    public static Engine.Button Button(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var box = o.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(60, 60);
        var n = placed++ % 60;
        box.AnchoredPosition = new Vector2(-550 + 80 * (n % 12), -250 + 90 * (n / 12));
        o.AddComponent<Image>();
        return o.AddComponent<Engine.Button>();
    }

    public static List<Engine.Button?> Digits(SceneObject parent) =>
        Enumerable.Range(0, 10).Select(d => (Engine.Button?)Button(parent, $"Key{d}")).ToList();

    public static List<Text?> Labels(SceneObject parent, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var o = new SceneObject($"Label{i}");
            o.Transform.SetParent(parent.Transform, false);
            o.AddComponent<RectTransform>();
            return (Text?)o.AddComponent<Text>();
        }).ToList();

    /// <summary>A scene list that raises one hub message (counted in <see cref="Heard"/>).</summary>
    public static Cutscene Raises(string message)
    {
        var list = new SceneObject("List " + message).AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions = new List<Zubo.Action> { new ActionCustomVornMessage { message = message } };
        return list;
    }

    public int Heard(string message) => Game.Heard.Count(m => m == message);

    public bool Local(int id) => Locals.GetVariable(id)!.val == 1;

    public void SetLocal(int id, bool value) => Locals.GetVariable(id)!.SetValue(value ? 1 : 0);

    public void Dispose() => Game.Dispose();
}
