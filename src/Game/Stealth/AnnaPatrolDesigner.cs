using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// Builds Anna's timetable when its message comes: one row per entry, back to back from
/// <see cref="firstStart"/>, each staying a random whole number of seconds in [min, max), and stores
/// it as JSON text.
/// </summary>
public sealed class AnnaPatrolDesigner : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { annaPatrolPlanDesign };


    /// <summary>One timetable row to be: the room and how long Anna stays in it.</summary>
    public sealed class PatrolData
    {
        public int sceneId;
        /// <summary>The room by its name in the build, in place of <see cref="sceneId"/>.</summary>
        public string sceneName = "";
        public int stayTimeMin;
        /// <summary>Exclusive upper bound.</summary>
        public int stayTimeMax;
        public Vector3 spawnPoint;
        public Vector3 leavePoint;
    }

    public string annaPatrolPlanDesign = "AnnaPatrolPlanDesign";
    public PatrolData[] patrolDatas = Array.Empty<PatrolData>();
    public int chasePlanVarIndex = 14;

    /// <summary>Seconds on her clock before the first row: a first visit gets a head start before she comes in.</summary>
    public int firstStart;

    protected override void OnEnable() => VornMessage.sendMessage += OnSendMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnSendMessage;

    public void OnSendMessage(string message)
    {
        if (!string.Equals(message, annaPatrolPlanDesign, StringComparison.Ordinal)) return;
        var plan = Design(patrolDatas, GameRuntime.Current.Random, firstStart);
        GlobalVariables.SetStringValue(chasePlanVarIndex, plan.ToJson(), true);
        Log.Info($"Anna's patrol timetable designed: {plan.plan.Length} rows, {(plan.plan.Length > 0 ? plan.plan[^1].end : 0)} s.");
    }

    /// <summary>The entry's room number: its name's place in the build when it is named (-1, a room never met, with a warning, for a name the build lacks).</summary>
    static int SceneNumber(PatrolData e)
    {
        if (string.IsNullOrEmpty(e.sceneName)) return e.sceneId;
        var number = GameRuntime.Current.Build.IndexOf(e.sceneName);
        if (number < 0) Log.Warning($"Anna's timetable names the room '{e.sceneName}', which is not in the build.");
        return number;
    }

    /// <summary>The rows for the entries, in order from <paramref name="start"/>: each starts where the one before ended.</summary>
    public static ChasePlan Design(IReadOnlyList<PatrolData> entries, GameRandom random, int start = 0)
    {
        var rows = new ChaseData[entries.Count];
        var t = Math.Max(0, start);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var row = new ChaseData
            {
                sceneId = SceneNumber(e),
                sceneName = e.sceneName,
                start = t,
                end = t + random.Range(e.stayTimeMin, e.stayTimeMax),
                spawnPoint = e.spawnPoint,
                leavePoint = e.leavePoint,
            };
            rows[i] = row;
            t = row.end;
        }
        return new ChasePlan(rows);
    }
}
