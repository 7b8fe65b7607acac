/*
 * Prepares a world for tests of the memory components by writing its content files and opening its
 * "Room". Open splices the Objects text into the framework's room scene, adds the build settings
 * and two sounds, and lets the caller add or change files before the scene is opened. Tests then
 * fetch components with Get and the ID constants, which ties each constant to a constantID in the
 * JSON.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>
/// A <see cref="SaveWorld"/> whose "Room" holds one object per kind of memory component, in a
/// build that defines the hotspot and deactivated layers, with two short sounds to play.
/// </summary>
internal static class MemoryRoom
{
    /// <summary>
    /// These must agree with the constantID values in Objects. Look-up goes by number, not name:
    /// Drawer, 63, is the object called "Slider" there.
    /// </summary>
    public const int Chest = 50, Lamp = 51, Sun = 52, Vase = 53, Sign = 54, Floor = 55, Table = 56, Radio = 57,
        Gramophone = 58, MusicBox = 59, Door = 60, Ghost = 61, Shade = 62, Drawer = 63;

    /// <summary>
    /// A fragment rather than complete JSON: it ends in a comma because it is placed in front of
    /// another array entry. Gramophone and MusicBox repeat Radio with one setting changed each,
    /// surviving a scene change and being music. Rail has no ID, as it serves only as the track
    /// that Slider names.
    /// </summary>
    const string Objects = """
        { "name": "Chest", "components": [ { "type": "Container", "items": [ { "linkedID": 3, "count": 2, "id": 0 }, { "linkedID": 7, "count": 1, "id": 1 } ] },
            { "type": "RememberContainer", "constantID": 50 } ] },
        { "name": "Lamp", "components": [ { "type": "Light2D" }, { "type": "RememberLight", "constantID": 51 } ] },
        { "name": "Sun", "components": [ { "type": "Light2D", "color": [1, 1, 1] }, { "type": "RememberGlobalLight", "constantID": 52 } ] },
        { "name": "Vase", "components": [ { "type": "SpriteRenderer", "material": { "name": "Plain" } },
            { "type": "RememberMaterial", "constantID": 53, "materials": [ { "name": "Plain" }, { "name": "Glow", "alpha": 0.5 } ] } ] },
        { "name": "Sign", "components": [ { "type": "RememberName", "constantID": 54 } ] },
        { "name": "Floor", "components": [ { "type": "PolygonCollider2D", "points": [[-5, -3], [5, -3], [5, 3], [-5, 3]] }, { "type": "NavMeshSegment" },
            { "type": "RememberNavMesh2D", "constantID": 55 } ] },
        { "name": "Table", "components": [ { "type": "PolygonCollider2D", "points": [[-1, -1], [1, -1], [1, 1], [-1, 1]] }, { "type": "ConstantID", "constantID": 56 } ] },
        { "name": "Radio", "components": [ { "type": "AudioSource", "clip": "sounds/tune.wav", "playOnAwake": false }, { "type": "Sound" },
            { "type": "RememberSound", "constantID": 57 } ] },
        { "name": "Gramophone", "components": [ { "type": "AudioSource", "clip": "sounds/tune.wav", "playOnAwake": false }, { "type": "Sound", "surviveSceneChange": true },
            { "type": "RememberSound", "constantID": 58 } ] },
        { "name": "MusicBox", "components": [ { "type": "AudioSource", "clip": "sounds/tune.wav", "playOnAwake": false }, { "type": "Sound", "soundType": "Music" },
            { "type": "RememberSound", "constantID": 59 } ] },
        { "name": "Door", "components": [ { "type": "BoxCollider2D" }, { "type": "Zubo_Trigger" }, { "type": "RememberTrigger", "constantID": 60 } ] },
        { "name": "Ghost", "components": [ { "type": "SpriteRenderer" }, { "type": "RememberVisibility", "constantID": 61, "saveColour": true } ] },
        { "name": "Shade", "components": [ { "type": "SpriteRenderer" }, { "type": "LimitVisibility" }, { "type": "RememberVisibility", "constantID": 62 } ] },
        { "name": "Rail", "position": [-2, 0, 0], "components": [ { "type": "DragTrack_Straight", "maxDistance": 4 } ] },
        { "name": "Slider", "position": [-2, 0, 0], "components": [ { "type": "Moveable_Drag", "track": "Rail" }, { "type": "RememberMoveable", "constantID": 63 } ] },
        """;

    public static SaveWorld Open(Action<string>? more = null)
    {
        var world = new SaveWorld(writeContent: dir =>
        {
            // This replaces the whole file, so the scene list has to be given along with the
            // layers.
            File.WriteAllText(Path.Combine(dir, "build.json"),
                "{ \"scenes\": [\"Room\", \"Side\", \"Loading\", \"Bare\", \"Attic\"], \"layers\": { \"Default\": 0, \"Hotspot\": 8, \"Deactivated\": 12 } }");
            // The splice depends on the exact opening text of the "Box" object. If the framework
            // scene spelled it differently, Replace would return the scene unchanged and Get would
            // later throw for the missing objects.
            File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"),
                SaveWorld.FrameworkScene("Room").Replace("{ \"name\": \"Box\",", Objects + "\n{ \"name\": \"Box\",", StringComparison.Ordinal));
            Directory.CreateDirectory(Path.Combine(dir, "sounds"));
            WriteWav(Path.Combine(dir, "sounds", "tune.wav"), 4f);
            WriteWav(Path.Combine(dir, "sounds", "song.wav"), 4f);
            // Runs last, so a caller can overwrite the files written above as well as add its own.
            more?.Invoke(dir);
        });
        world.Open("Room");
        return world;
    }

    /// <summary>
    /// An unknown ID and a missing component both end in the exception, so a test stops here with
    /// the type and ID instead of failing later on a null.
    /// </summary>
    public static T Get<T>(int constantID) where T : class =>
        ConstantID.FindObject(constantID)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on object {constantID}");

    /// <summary>A silent 8 kHz mono WAV of that many seconds.</summary>
    static void WriteWav(string path, float seconds)
    {
        const int rate = 8000;
        // Two bytes per sample: 4 seconds give 32000 samples and 64000 bytes.
        var data = (int)(rate * seconds) * 2;
        using var w = new BinaryWriter(File.Create(path));
        // The size field leaves out the first eight bytes of the file: 36 bytes of remaining
        // headers plus the data, 64036 for 4 seconds. The u8 literals are written as bare bytes,
        // whereas a string would get a length prefix.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // The casts set the field widths, since a plain int would be written as four bytes and
        // shift what follows. The values are PCM, one channel, 8000 samples and 16000 bytes a
        // second, 2 bytes per sample and 16 bits.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
    }
}
