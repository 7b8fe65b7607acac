/*
 * Runs a GameRuntime on a headless backend, with a temporary content folder of its own, so UI
 * tests need no window. Tests build objects under Root, advance time with Frame, and read the
 * result from Drawn, which holds the last frame's commands. The pointer helpers set the input
 * first and then run a frame, because the game sees input while a frame runs. Dispose closes the
 * runtime before it deletes the folder.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A headless game with one canvas, and short ways to build UI and move the pointer.</summary>
sealed class UIFixture : IDisposable
{
    readonly string dir;

    public UIFixture(int width = 1280, int height = 720)
    {
        // The fresh GUID keeps fixtures that run side by side out of each other's content.
        dir = Path.Combine(Path.GetTempPath(), "ui-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Backend = new HeadlessBackend(width, height);
        Runtime = new GameRuntime(new GameOptions
        {
            ContentRoot = dir,
            InMemoryPreferences = true,
            LogToConsole = false,
            Seed = 1,
            Backend = Backend,
        });
        Canvas = MakeCanvas("Canvas");
    }

    public GameRuntime Runtime { get; }
    public HeadlessBackend Backend { get; }
    public ManualInput Input => ((HeadlessBackend)Runtime.Backend).Input;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;
    public IReadOnlyList<DrawCommand> Drawn => Backend.Graphics.LastFrame;

    public Canvas MakeCanvas(string name, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var c = rt.Owner.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A box with its pivot at its top-left, placed from the parent's top-left, y counted down as on screen.</summary>
    public RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        // The anchor sits at the parent's top edge and layout y grows upwards, so a box asked for
        // at y 30 gets an anchored y of -30.
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public Image ImageBox(Transform parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var img = Box(parent, name, x, y, w, h).Owner.AddComponent<Image>();
        if (color is { } c) img.Color = c;
        return img;
    }

    public Button ButtonBox(Transform parent, string name, float x, float y, float w, float h)
    {
        var img = ImageBox(parent, name, x, y, w, h);
        return img.Owner.AddComponent<Button>();
    }

    /// <summary>Writes a file into the content folder the game reads.</summary>
    public void WriteContent(string relativePath, string text)
    {
        var path = Path.Combine(dir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Frame() => Runtime.Frame(1f / 60f);

    public void Move(float x, float y) { Input.MovePointer(new Vector2(x, y)); Frame(); }
    public void Down(float x, float y) { Input.PointerDown(new Vector2(x, y)); Frame(); }
    public void Up() { Input.PointerUp(); Frame(); }
    /// <summary>
    /// Press and release fall in two separate frames.
    /// </summary>
    public void Click(float x, float y) { Down(x, y); Up(); }

    /// <summary>Presses, moves in steps to the end point, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Input.PointerDown(from); Frame();
        // With 5 steps the fractions run 0.2 to 1, so the last move lands on the end point. The
        // float cast matters: integer division would give 0 until the last step.
        for (var i = 1; i <= steps; i++) { Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps)); Frame(); }
        Input.PointerUp(); Frame();
    }

    public List<string> Errors() => Runtime.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    public void Dispose()
    {
        Runtime.Dispose();
        // A file still held open must not fail a test that has passed, so an IOException leaves
        // the folder behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
