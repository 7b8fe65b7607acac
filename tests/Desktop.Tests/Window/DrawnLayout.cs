using System.Text.Json.Nodes;

namespace Desktop.Tests.Window;

/// <summary>
/// The boxes the game reports it drew (<c>--dump-ui</c>), and the rule that panels lay out by: a
/// text either lies clear of a picture or wholly inside it, inside its frame's border when the
/// picture is a framed panel; two texts never touch; no text leaves the screen.
/// </summary>
internal sealed class DrawnLayout
{
    public sealed record Box(string Path, string Canvas, string Kind, string? Sprite, string? Text, float X, float Y, float W, float H)
    {
        public float Right => X + W;
        public float Bottom => Y + H;
        public override string ToString() => Kind == "text" ? $"text '{Text}' ({Path})" : $"{System.IO.Path.GetFileName(Sprite) ?? "plain"} picture {Path}";
    }

    /// <summary>
    /// How far in from each side the border of a framed picture reaches, as shares of its width and
    /// height (the clear middle of each drawing, read off its SVG).
    /// </summary>
    static readonly Dictionary<string, (float x, float y)> FrameBorders = new(StringComparer.Ordinal)
    {
        ["art/ui/panel.svg"] = (34f / 800f, 34f / 500f),
        ["art/ui/toast.svg"] = (30f / 560f, 15f / 90f),
    };

    // Edges that merely touch are no crossing: boxes are rounded to a tenth of a pixel.
    const float Slack = 1f;

    public IReadOnlyList<Box> Boxes { get; }
    public float Width { get; }
    public float Height { get; }

    DrawnLayout(IReadOnlyList<Box> boxes, float width, float height)
    {
        Boxes = boxes;
        Width = width;
        Height = height;
    }

    public static DrawnLayout Read(string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var boxes = root["boxes"]!.AsArray().Select(b => new Box(
            b!["path"]!.GetValue<string>(), b["canvas"]!.GetValue<string>(), b["kind"]!.GetValue<string>(),
            b["sprite"]?.GetValue<string>(), b["text"]?.GetValue<string>(),
            b["x"]!.GetValue<float>(), b["y"]!.GetValue<float>(), b["w"]!.GetValue<float>(), b["h"]!.GetValue<float>())).ToList();
        var width = root["width"]!.GetValue<float>();
        var height = root["height"]!.GetValue<float>();
        // A panel that opens over another (the document reader over the bag) dims it with a veil
        // across the screen: what was drawn before the veil lies behind it and is not laid out against.
        var veil = boxes.FindLastIndex(b => b.Kind == "image" && b.Sprite is null && b.Path.EndsWith("/Veil", StringComparison.Ordinal)
            && b.X <= Slack && b.Y <= Slack && b.Right >= width - Slack && b.Bottom >= height - Slack);
        return new DrawnLayout(veil > 0 ? boxes.Skip(veil).ToList() : boxes, width, height);
    }

    /// <summary>The texts that show: a panel slid off the screen (the lowered item bar) still draws, but nobody sees it.</summary>
    public IEnumerable<Box> Texts => Boxes.Where(b => b.Kind == "text" && !string.IsNullOrWhiteSpace(b.Text) && OnScreen(b));

    bool OnScreen(Box b) => b.Right > 0 && b.Bottom > 0 && b.X < Width && b.Y < Height;

    public Box? Find(string pathEnd) => Boxes.LastOrDefault(b => b.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    /// <summary>Every way a text crosses a picture, a frame, another text or the screen's edge.</summary>
    public List<string> Crossings()
    {
        var problems = new List<string>();
        var texts = Texts.ToList();
        foreach (var t in texts)
        {
            if (t.X < -Slack || t.Y < -Slack || t.Right > Width + Slack || t.Bottom > Height + Slack)
                problems.Add($"{t} leaves the screen");
            foreach (var image in Boxes.Where(b => b.Kind == "image"))
            {
                if (!Overlap(t, image)) continue;
                if (!Inside(t, image)) problems.Add($"{t} crosses {image}");
                else if (image.Sprite is { } sprite && FrameBorders.TryGetValue(sprite, out var border) && !Inside(t, Inner(image, border)))
                    problems.Add($"{t} runs over the frame of {image}");
            }
        }
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (Overlap(texts[i], texts[j])) problems.Add($"{texts[i]} touches {texts[j]}");
        return problems;
    }

    static Box Inner(Box b, (float x, float y) border) =>
        b with { X = b.X + b.W * border.x, Y = b.Y + b.H * border.y, W = b.W * (1 - 2 * border.x), H = b.H * (1 - 2 * border.y) };

    static bool Overlap(Box a, Box b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Bottom - Slack && b.Y < a.Bottom - Slack;

    static bool Inside(Box inner, Box outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;
}
