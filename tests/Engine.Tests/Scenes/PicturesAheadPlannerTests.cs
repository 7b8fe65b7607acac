/*
 * Checks which pictures the runtime asks the graphics backend to prepare when a scene loads, and
 * when it asks. AheadGraphics notes each request and passes the drawing on to a RecordingGraphics;
 * AheadBackend offers it as the graphics of a backend that is otherwise headless. Pictures of the
 * loaded scene are expected in Now as soon as Load returns, while those of the scenes it leads to
 * are awaited in Ahead by running frames.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Scenes;

public sealed class PicturesAheadPlannerTests : IDisposable
{
    sealed class AheadGraphics : IGraphics, IPicturesAhead
    {
        readonly RecordingGraphics drawn = new(1280, 720);
        public readonly List<string[]> Now = new();
        public readonly List<string[]> Ahead = new();

        /// <summary>
        /// Each call is stored as its own array, so a test can count the requests, and a collection
        /// the caller changes later cannot alter the record.
        /// </summary>
        public void PrepareNow(IReadOnlyCollection<string> contentPaths) => Now.Add(contentPaths.ToArray());
        public void PrepareAhead(IReadOnlyCollection<string> contentPaths) => Ahead.Add(contentPaths.ToArray());

        public int Width => drawn.Width;
        public int Height => drawn.Height;
        public void BeginFrame(Color clear) => drawn.BeginFrame(clear);
        public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) => drawn.DrawQuad(texture, corners, uv, tint);
        public void DrawFan(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) => drawn.DrawFan(texture, points, uvs, tint);
        public void DrawRadialGradient(Vector2 center, float radius, Color inner, Color outer) => drawn.DrawRadialGradient(center, radius, inner, outer);
        public void DrawText(FontAsset? font, string text, Vector2 position, float size, Color color) => drawn.DrawText(font, text, position, size, color);
        public Vector2 MeasureText(FontAsset? font, string text, float size) => drawn.MeasureText(font, text, size);
        public void DrawMissing(ReadOnlySpan<Vector2> corners, string label) => drawn.DrawMissing(corners, label);
        public void PushClip(Rect screenRect) => drawn.PushClip(screenRect);
        public void PopClip() => drawn.PopClip();
        public void EndFrame() => drawn.EndFrame();
    }

    sealed class AheadBackend : IBackend
    {
        readonly HeadlessBackend headless = new();
        public AheadGraphics Pictures { get; } = new();
        public IGraphics Graphics => Pictures;
        public IInputSource Input => headless.Input;
        public IAudioDevice Audio => headless.Audio;
        public IDisplay Display => headless.Display;
    }

    readonly TestContent content = new(
        ("Hall", """{ "objects": [ { "name": "Room", "components": [ { "type": "SpriteRenderer", "sprite": "art/hall.svg" } ] } ] }"""),
        ("Garden", """{ "objects": [ { "name": "Tree", "components": [ { "type": "SpriteRenderer", "sprite": "art/tree.svg" } ] } ] }"""));
    readonly AheadBackend backend = new();
    readonly GameRuntime rt;

    public PicturesAheadPlannerTests()
    {
        content.Write("art/hall.svg", "<svg/>");
        content.Write("art/tree.svg", "<svg/>");
        rt = new GameRuntime(new GameOptions { ContentRoot = content.Root, InMemoryPreferences = true, LogToConsole = false, Backend = backend, DataDirectory = Path.Combine(content.Root, "data") });
    }

    /// <summary>
    /// The runtime goes first, since its content and its data directory lie under content.Root.
    /// </summary>
    public void Dispose() { rt.Dispose(); content.Dispose(); }

    // The rooms ahead are read on another thread: frames run until the game hands them over.
    void FramesUntilAhead()
    {
        // Stops at the first request. The limit lets a request that never comes fail the test's
        // assertion instead of hanging it, and the yield gives the reading thread a chance to run.
        for (var i = 0; i < 100_000 && backend.Pictures.Ahead.Count == 0; i++)
        {
            rt.Frame(1f / 60f);
            Thread.Yield();
        }
    }

    [Fact]
    public void TheBuiltScenesPicturesAreAskedForAtOnceAndThePicturesOfWhereItLeadsOnceItShows()
    {
        // Hall names itself as a way on too, but its picture must not be asked for again, so Ahead
        // holds the tree alone.
        rt.Scenes.ScenesLedTo = scene => scene == "Hall" ? ["Garden", "Hall"] : [];
        rt.Scenes.Load("Hall");
        // No frame has run yet, so the request was made inside Load.
        Assert.Equal(new[] { "art/hall.svg" }, Assert.Single(backend.Pictures.Now));

        FramesUntilAhead();
        Assert.Equal(new[] { "art/tree.svg" }, Assert.Single(backend.Pictures.Ahead));
    }

    [Fact]
    public void ARoomEditedSinceItWasLastBuiltHasItsPicturesFoundAgain()
    {
        rt.Scenes.Load("Hall");
        rt.Scenes.Load("Hall");
        content.Write("scenes/Hall.json", """{ "objects": [ { "name": "Room", "components": [ { "type": "SpriteRenderer", "sprite": "art/tree.svg" } ] } ] }""");
        rt.Scenes.Load("Hall");

        // The unchanged second load still makes a request, for the same picture; the third follows
        // the rewritten scene.
        Assert.Equal(new[] { "art/hall.svg", "art/hall.svg", "art/tree.svg" }, backend.Pictures.Now.Select(p => Assert.Single(p)));
    }

    [Fact]
    public void ARoomWhoseWayOnCannotBeReadStillOpensWithAWarning()
    {
        rt.Scenes.ScenesLedTo = _ => throw new IOException("disk gone");
        Assert.NotNull(rt.Scenes.Load("Hall"));

        FramesUntilAhead();
        // An empty request still comes after the failure, which is also what ends the wait early.
        Assert.Empty(Assert.Single(backend.Pictures.Ahead));
        Assert.Contains(rt.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("'Hall' leads to could not be read ahead: disk gone"));
        Assert.Equal("Hall", rt.Scenes.ActiveScene.Name);
    }
}
