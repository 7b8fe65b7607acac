/*
 * Builds save data for round-trip tests, using RecordFiller for the field values and adding by
 * hand the lists it leaves alone. Seeds are spaced apart so that records differ from one another.
 * LoadScriptData reads a memory record back when its type is known only at run time.
 */
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>Saves with every record and field filled.</summary>
internal static class SaveFixtures
{
    public static readonly Type[] MemoryRecordTypes =
    {
        typeof(AnimatorData), typeof(ColliderData), typeof(ContainerData), typeof(ConversationData), typeof(GlobalLightData),
        typeof(GuardData), typeof(HotspotData), typeof(LightData), typeof(MaterialData), typeof(MoveableData), typeof(NameData),
        typeof(NavMesh2DData), typeof(NPCData), typeof(ParticleSystemData), typeof(ShapeableData), typeof(SoundData),
        typeof(TimelineData), typeof(TriggerData), typeof(VariablesData), typeof(VideoPlayerData), typeof(VisibilityData),
    };

    public static SaveData FullSaveData()
    {
        var main = RecordFiller.Fill(new MainData(), 100);
        var players = new List<PlayerData>();
        for (var p = 0; p < 2; p++)
        {
            var player = RecordFiller.Fill(new PlayerData(), 200 + 100 * p);
            // Set after Fill, which would otherwise put its own number here.
            player.playerID = p;
            player.playerScriptData = new List<ScriptData> { new(p * 10 + 1, "{\"x\":\"a||b\"}"), new(p * 10 + 2, "") };
            players.Add(player);
        }
        return new SaveData(main, players);
    }

    /// <summary>Scene records holding one of every memory record, each with every field set.</summary>
    public static List<SingleLevelData> FullLevelData(IFileFormatHandler handler, int scenes = 2)
    {
        var levels = new List<SingleLevelData>();
        for (var s = 0; s < scenes; s++)
        {
            var level = RecordFiller.Fill(new SingleLevelData(), 1000 + s * 50);
            for (var i = 0; i < MemoryRecordTypes.Length; i++)
            {
                // With 21 types the seeds of scene 0 run from 2000 to 2400, below the 2500 where
                // scene 1 starts.
                var record = RecordFiller.Fill(Activator.CreateInstance(MemoryRecordTypes[i])!, 2000 + s * 500 + i * 20);
                // The memory record is stored as text made by the given handler, so the same
                // handler has to read it back. Listed types must derive from RememberData for the
                // cast to hold.
                level.allScriptData.Add(new ScriptData(((RememberData)record).objectID, handler.SerializeObject(record)!));
            }
            for (var i = 0; i < 3; i++) level.allTransformData.Add(RecordFiller.Fill(new TransformData(), 5000 + s * 100 + i * 20));
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>
    /// The generic method is bound by reflection, so an exception thrown inside it arrives wrapped
    /// in a TargetInvocationException.
    /// </summary>
    public static object? LoadScriptData(IFileFormatHandler handler, Type recordType, string text) =>
        typeof(IFileFormatHandler).GetMethod(nameof(IFileFormatHandler.LoadScriptData))!.MakeGenericMethod(recordType).Invoke(handler, new object[] { text });
}
