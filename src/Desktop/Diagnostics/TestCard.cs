using System.Numerics;
using Engine;

namespace Desktop.Diagnostics;

/// <summary>
/// A fixed picture drawn through the backend's own drawing calls, so a screenshot shows at known
/// places whether each call works: flat, turned, textured and mirrored quads, blending, a fan,
/// a light, nested clips, Latin and Chinese text, the missing-art stand-in and the pointer.
/// Positions are window pixels at the starting size (1280x720).
/// </summary>
internal sealed class TestCard
{
    public const string ArtPath = "art/testcard.svg";

    readonly GameRuntime runtime;
    readonly Texture2D art;
    readonly Texture2D missing;

    public TestCard(GameRuntime runtime)
    {
        this.runtime = runtime;
        art = runtime.Assets.LoadTexture(ArtPath);
        missing = runtime.Assets.LoadTexture("art/testcard-missing.svg");
    }

    static Vector2[] Box(float x0, float y0, float x1, float y1) =>
        new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    static readonly Rect Whole = new(0, 0, 1, 1);

    public void Draw(IGraphics g)
    {
        g.DrawQuad(null, Box(40, 40, 240, 140), Whole, new Color(1f, 0.5f, 0f));
        g.DrawQuad(null, new[] { new Vector2(400, 40), new Vector2(450, 90), new Vector2(400, 140), new Vector2(350, 90) }, Whole, new Color(0f, 0.8f, 0.2f));
        g.DrawQuad(art, Box(560, 40, 760, 140), Whole, Color.White);
        g.DrawQuad(art, Box(1000, 40, 800, 140), Whole, Color.White);
        g.DrawQuad(null, Box(1040, 40, 1240, 140), Whole, new Color(1f, 1f, 1f, 0.5f));

        var fan = new Vector2[8];
        fan[0] = new Vector2(140, 260);
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.Tau * i / 6;
            fan[i + 1] = fan[0] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60;
        }
        g.DrawFan(null, fan, ReadOnlySpan<Vector2>.Empty, new Color(0.6f, 0.2f, 0.8f));
        g.DrawRadialGradient(new Vector2(400, 260), 70, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.9f, 0.5f, 0f));

        g.PushClip(new Rect(560, 200, 200, 120));
        g.DrawQuad(null, Box(520, 180, 1000, 340), Whole, new Color(0f, 0.8f, 0.85f));
        g.PushClip(new Rect(600, 220, 400, 80));
        g.DrawQuad(null, Box(520, 180, 1000, 340), Whole, new Color(0.9f, 0.1f, 0.1f));
        g.PopClip();
        g.PopClip();

        g.DrawText(null, "Tessivo ABC xyz", new Vector2(40, 360), 48, Color.White);
        g.DrawText(null, "逃出城堡", new Vector2(40, 430), 64, Color.White);
        g.DrawText(null, "Esc 暂停, F11 全屏。", new Vector2(40, 520), 24, new Color(1f, 0.85f, 0.4f));

        g.DrawMissing(Box(800, 380, 1000, 540), "missing.svg");
        g.DrawQuad(missing, Box(1040, 380, 1240, 540), Whole, Color.White);

        var input = runtime.Input;
        var p = input.PointerPosition;
        g.DrawQuad(null, Box(p.X - 8, p.Y - 8, p.X + 8, p.Y + 8), Whole, input.PointerHeld ? new Color(0f, 1f, 1f) : Color.Grey);
    }
}
