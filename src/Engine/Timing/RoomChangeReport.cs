using System.Globalization;

namespace Engine;

/// <summary>A finished room change: the scene opened, how many frames it was watched, and its worst frame.</summary>
public sealed record RoomChangeReport(string SceneName, int Frames, FrameWorkSample WorstFrame)
{
    /// <summary>The line the log gets; benchmarks and tests read it back (see <see cref="TryParseWorstMs"/>).</summary>
    public override string ToString()
    {
        var w = WorstFrame;
        return string.Format(CultureInfo.InvariantCulture,
            "Room change to '{0}': worst frame {1:F1} ms (leave {2:F1}, build {3:F1}, teardown {4:F1}, wake {5:F1}, rasterize {6:F1}, upload {7:F1}, save {8:F1}, other {9:F1}) over {10} frames.",
            SceneName, w.TotalMs, w[FramePhase.Leave], w[FramePhase.Build], w[FramePhase.Teardown], w[FramePhase.Wake],
            w[FramePhase.Rasterize], w[FramePhase.Upload], w[FramePhase.Save], w.OtherMs, Frames);
    }

    public const string LinePrefix = "Room change to '";

    /// <summary>The scene and worst frame of a logged room change line.</summary>
    public static bool TryParseWorstMs(string line, out string scene, out double worstMs)
    {
        scene = "";
        worstMs = 0;
        var at = line.IndexOf(LinePrefix, StringComparison.Ordinal);
        if (at < 0) return false;
        var nameStart = at + LinePrefix.Length;
        var nameEnd = line.IndexOf("': worst frame ", nameStart, StringComparison.Ordinal);
        if (nameEnd < 0) return false;
        var numberStart = nameEnd + "': worst frame ".Length;
        var numberEnd = line.IndexOf(" ms", numberStart, StringComparison.Ordinal);
        if (numberEnd < 0) return false;
        scene = line[nameStart..nameEnd];
        return double.TryParse(line.AsSpan(numberStart, numberEnd - numberStart), NumberStyles.Float, CultureInfo.InvariantCulture, out worstMs);
    }
}
