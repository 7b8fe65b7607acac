/*
 * Guards against garbage in the per-frame UI work: once warmed up, 20 rounds of ProcessPointer and
 * Draw over an unchanged scene must allocate zero bytes. The scene mixes a faded group, a button,
 * wrapped rich text, a radial fill and a scroll view, so that many drawing paths are covered.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void A_steady_ui_is_hit_tested_and_drawn_without_allocating()
    {
        using var ui = new UIFixture();
        var panel = ui.ImageBox(ui.Root, "Panel", 0, 0, 600, 600);
        panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.9f;
        ui.ButtonBox(panel.Transform, "Button", 10, 10, 100, 40);
        var text = ui.Box(panel.Transform, "Text", 10, 60, 300, 200).Owner.AddComponent<Text>();
        text.Value = "Anna <color=red>悄悄地</color> walks through the garden, 然后回家。";
        var fill = ui.ImageBox(panel.Transform, "Timer", 400, 10, 50, 50);
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.6f;
        var view = ui.ImageBox(panel.Transform, "View", 10, 300, 200, 200);
        view.Owner.AddComponent<ScrollRect>().Content = ui.Box(view.Transform, "Content", 0, 0, 200, 800);

        var input = ui.Runtime.Input;
        // Rests the pointer on the button, so hit testing has a target in each round.
        ui.Move(50, 30);
        // First passes may allocate for caches and one-time setup, so they run before the baseline
        // is taken.
        for (var i = 0; i < 3; i++) { ui.Runtime.UI.Draw(NullGraphics.Instance); ui.Runtime.UI.ProcessPointer(input); }

        // Counts this thread only, so the measured work must stay on it, with nothing else
        // allocating inside the loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            ui.Runtime.UI.ProcessPointer(input);
            ui.Runtime.UI.Draw(NullGraphics.Instance);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Discards drawing so that the recorder's own lists don't add to the byte count.
    /// </summary>
    sealed class NullGraphics : IGraphics
    {
        public static readonly NullGraphics Instance = new();
        public int Width => 1280;
        public int Height => 720;
        public void BeginFrame(Color clear) { }
        public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) { }
        public void DrawFan(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void DrawRadialGradient(Vector2 center, float radius, Color inner, Color outer) { }
        public void DrawText(FontAsset? font, string text, Vector2 position, float size, Color color) { }
        /// <summary>
        /// Still returns a real size, half the font size per character, because text wrapping
        /// depends on it.
        /// </summary>
        public Vector2 MeasureText(FontAsset? font, string text, float size) => new(text.Length * size * 0.5f, size);
        public void DrawMissing(ReadOnlySpan<Vector2> corners, string label) { }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }
}
