/*
 * Turns the JSON text of a skeleton into a SkeletonData, or into null with the faults written to
 * the report. Read parses the text, has the content reader fill a SkeletonFile, then runs the
 * bone, slot and animation checks over it. The checks also resolve names: they write ParentIndex
 * and BoneIndex into the same objects that SkeletonData then holds, so playback can index arrays
 * without looking names up. They carry on past a fault, so one read can report several.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a skeleton file through the content reader and checks what the reader cannot: names that are
/// unique and found, parents before children, keys in time order inside the animation. Any fault goes to
/// the report with the file and the path inside it, and the file is refused as a whole.
/// </summary>
internal static class SkeletonFileReader
{
    public static SkeletonData? Read(string path, string text, AssetLibrary assets, ContentReport report)
    {
        var reader = new ContentReader(report, path, assets);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            reader.Problem("", $"not valid JSON: {e.Message}");
            return null;
        }
        // The parsed elements cannot be read once the document is disposed, so Populate has to run
        // inside this block.
        using (doc)
        {
            var file = new SkeletonFile();
            if (!reader.Populate(file, doc.RootElement, "")) return null;
            // The report may already hold problems, so only growth from this count refuses the
            // file, not a count above zero.
            var before = report.Problems.Count;
            CheckBones(file.bones, reader);
            CheckSlots(file, reader);
            CheckAnimations(file, reader);
            if (report.Problems.Count > before) return null;
            return new SkeletonData(path, file.bones, file.slots, file.animations);
        }
    }

    static void CheckBones(List<BoneData> bones, ContentReader reader)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        if (bones.Count == 0) reader.Problem("bones", "a skeleton needs at least one bone");
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var at = $"bones[{i}]";
            if (string.IsNullOrEmpty(b.name)) reader.Problem($"{at}.name", "a bone needs a name");
            else if (!seen.TryAdd(b.name, i)) reader.Problem($"{at}.name", $"a second bone named '{b.name}'");
            // A bone with no parent keeps ParentIndex at its initial -1.
            if (string.IsNullOrEmpty(b.parent)) continue;
            // Parents come first, so one pass from the top poses every bone after its parent.
            if (seen.TryGetValue(b.parent, out var p) && p != i) b.ParentIndex = p;
            else reader.Problem($"{at}.parent", $"no bone '{b.parent}' before this one");
        }
    }

    static void CheckSlots(SkeletonFile file, ContentReader reader)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < file.slots.Count; i++)
        {
            var s = file.slots[i];
            var at = $"slots[{i}]";
            if (string.IsNullOrEmpty(s.name)) reader.Problem($"{at}.name", "a slot needs a name");
            else if (!names.Add(s.name)) reader.Problem($"{at}.name", $"a second slot named '{s.name}'");
            s.BoneIndex = file.bones.FindIndex(b => b.name == s.bone);
            if (s.BoneIndex < 0) reader.Problem($"{at}.bone", $"no bone '{s.bone}'");
            // The two null tests agree when both are missing or both are set, and either case is a
            // fault.
            if ((s.sprite is null) == (s.skeleton is null)) reader.Problem(at, "a slot shows either a sprite or a skeleton");
        }
    }

    static void CheckAnimations(SkeletonFile file, ContentReader reader)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < file.animations.Count; i++)
        {
            var a = file.animations[i];
            var at = $"animations[{i}]";
            if (string.IsNullOrEmpty(a.name)) reader.Problem($"{at}.name", "an animation needs a name");
            else if (!names.Add(a.name)) reader.Problem($"{at}.name", $"a second animation named '{a.name}'");
            // Playback divides by the duration to count plays, so zero must not get through;
            // written as a negation, the test refuses NaN too.
            if (!(a.duration > 0f)) reader.Problem($"{at}.duration", "must be more than 0 seconds");
            if (a.fadeInTime < 0f) reader.Problem($"{at}.fadeInTime", "must not be negative");
            for (var t = 0; t < a.bones.Count; t++)
            {
                var line = a.bones[t];
                var lineAt = $"{at}.bones[{t}]";
                // Blending uses this index on its per-bone arrays unchecked, so a -1 left here
                // would throw during play.
                line.BoneIndex = file.bones.FindIndex(b => b.name == line.bone);
                if (line.BoneIndex < 0) reader.Problem($"{lineAt}.bone", $"no bone '{line.bone}'");
                CheckTimes(line.rotate.Select(k => k.time), a.duration, $"{lineAt}.rotate", reader);
                CheckTimes(line.translate.Select(k => k.time), a.duration, $"{lineAt}.translate", reader);
                CheckTimes(line.scale.Select(k => k.time), a.duration, $"{lineAt}.scale", reader);
            }
            CheckTimes(a.events.Select(e => e.time), a.duration, $"{at}.events", reader);
            for (var e = 0; e < a.events.Count; e++)
                if (string.IsNullOrEmpty(a.events[e].name)) reader.Problem($"{at}.events[{e}].name", "an event needs a name");
        }
    }

    /// <summary>
    /// Sampling stops at the first key later than the asked time, so an unsorted list would hide
    /// keys. Equal times pass, and an empty list has nothing to fault.
    /// </summary>
    static void CheckTimes(IEnumerable<float> times, float duration, string at, ContentReader reader)
    {
        var previous = float.NegativeInfinity;
        var i = 0;
        foreach (var t in times)
        {
            if (t < 0f || t > duration) reader.Problem($"{at}[{i}].time", $"{ContentReader.Format(t)} is outside 0..{ContentReader.Format(duration)}");
            else if (t < previous) reader.Problem($"{at}[{i}].time", "keys must be in time order");
            // A time out of range still becomes the one to compare with: for a duration of 1,
            // times 0.5, 2, 0.8 report index 1 as outside and index 2 as out of order.
            previous = t;
            i++;
        }
    }
}
