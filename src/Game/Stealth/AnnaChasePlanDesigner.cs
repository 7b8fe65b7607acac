using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// Composes Anna's search of the house when its message comes: the living room first, then a random
/// walk up and down the corridor's rooms (the kitchen at most once, from the last of them, and never
/// while its light is on) until the time passes <see cref="maxChaseDuration"/>, the rest of the
/// corridor, and her own room last. Stored as a chase timetable in the timetable variable.
/// </summary>
public sealed class AnnaChasePlanDesigner : Component, IHubListener
{
    public string setupAnnaChasePlan = "AnnaChasePlan";
    public int chasePlanVarIndex = 14;
    public int kitchenLightVarIndex = 12;
    public int chaseDelay = 60;
    public int maxChaseDuration = 420;
    public string[] sceneList = Array.Empty<string>();
    public string livingRoomSceneName = "LivingRoom";
    public string kitchenSceneName = "Kitchen";
    public string annaRoomSceneName = "AnnaRoom";
    public bool kitchenVisited;

    public IEnumerable<string> ListenedMessages => new[] { setupAnnaChasePlan };

    protected override void OnEnable() => VornMessage.sendMessage += OnSendMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnSendMessage;

    public void OnSendMessage(string message)
    {
        if (!string.Equals(message, setupAnnaChasePlan, StringComparison.Ordinal)) return;
        if (sceneList.Length == 0)
        {
            Log.Error($"Anna's search on '{Owner.Name}' names no corridor rooms; no timetable is made.");
            return;
        }
        var plan = Design(GlobalVariables.GetBooleanValue(kitchenLightVarIndex, true), GameRuntime.Current.Random);
        var text = plan.ToJson();
        Log.Info("Anna's search timetable: " + text);
        GlobalVariables.SetStringValue(chasePlanVarIndex, text, true);
    }

    /// <summary>The timetable for this house, drawing stays and turns from <paramref name="random"/>.</summary>
    public ChasePlan Design(bool kitchenLightOn, GameRandom random)
    {
        var rows = new List<ChaseData>();
        var last = sceneList.Length - 1;
        var t = AddPhase(rows, livingRoomSceneName, chaseDelay, 60);
        var i = 0;
        while (t <= maxChaseDuration)
        {
            t = AddPhase(rows, sceneList[i], t, random.Range(90, 180));
            if (last == 0) continue;
            if (i == 0) i = 1;
            else if (i != last) i += random.Range(0, 2) != 0 ? 1 : -1;
            else if (kitchenLightOn || kitchenVisited) i--;
            else
            {
                kitchenVisited = true;
                t = AddPhase(rows, kitchenSceneName, t, 90);
                // Back from the kitchen she searches the last room once more, then turns back.
                if (t <= maxChaseDuration)
                {
                    t = AddPhase(rows, sceneList[i], t, random.Range(90, 180));
                    i--;
                }
            }
        }
        for (var index = i; index <= last; index++) t = AddPhase(rows, sceneList[index], t, 60);
        AddPhase(rows, annaRoomSceneName, t, 60);
        return new ChasePlan(rows.ToArray(), ChasePlan.ChaseKind);
    }

    /// <summary>Appends a row for the room from <paramref name="start"/> and returns where it ends.</summary>
    public static int AddPhase(List<ChaseData> list, string sceneName, int start, int duration)
    {
        list.Add(new ChaseData { sceneName = sceneName, start = start, end = start + duration });
        return start + duration;
    }
}
