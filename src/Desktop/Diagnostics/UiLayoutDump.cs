using System.Text;
using System.Text.Json;
using Engine;

namespace Desktop.Diagnostics;

/// <summary>
/// The boxes the UI drew in the last frame, as JSON: each text's inked lines and each picture's
/// drawn box in screen pixels, with the object's path and its canvas. Tests read it to check that
/// no panel's text runs over its pictures or out of its frame, which pixels alone cannot say.
/// </summary>
internal static class UiLayoutDump
{
    public static string Create(GameRuntime runtime)
    {
        var graphics = runtime.Backend.Graphics;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("width", graphics.Width);
            json.WriteNumber("height", graphics.Height);
            json.WriteStartArray("boxes");
            foreach (var drawn in runtime.UI.DrawnBoxes(graphics))
            {
                json.WriteStartObject();
                json.WriteString("canvas", drawn.Canvas.Owner.Name);
                json.WriteNumber("order", drawn.Canvas.SortingOrder);
                json.WriteString("path", PathOf(drawn.Graphic.Owner));
                switch (drawn.Graphic)
                {
                    case Text text:
                        json.WriteString("kind", "text");
                        json.WriteString("text", text.Value);
                        break;
                    case Image image:
                        json.WriteString("kind", "image");
                        if (image.Sprite is { } sprite) json.WriteString("sprite", sprite.Path);
                        break;
                    default:
                        json.WriteString("kind", drawn.Graphic.GetType().Name);
                        break;
                }
                json.WriteNumber("x", Round(drawn.Box.X));
                json.WriteNumber("y", Round(drawn.Box.Y));
                json.WriteNumber("w", Round(drawn.Box.Width));
                json.WriteNumber("h", Round(drawn.Box.Height));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    static double Round(float v) => Math.Round(v, 1);

    static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Writes the boxes through a temporary file; false with the reason when that fails.</summary>
    public static bool TryWrite(GameRuntime runtime, string path, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var bytes = new UTF8Encoding(false).GetBytes(Create(runtime));
            SafeFiles.WriteAtomically(full, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }
}
