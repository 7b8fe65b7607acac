using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Anna's timetable, rows in order. Stored as JSON text in a global variable: one object with the
/// key "plan", rows with "sceneId", "sceneName", "start", "end", "spawnPoint", "leavePoint" in that
/// order, vectors as "x", "y", "z". Both Anna's rounds and her search are kept in the same variable, so
/// a search's text ends with "kind": "chase"; a text without it is a rounds timetable.
/// </summary>
public sealed class ChasePlan
{
    public const string ChaseKind = "chase";

    public ChaseData[] plan;
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? kind;

    [JsonConstructor]
    public ChasePlan(ChaseData[] plan, string? kind = null)
    {
        this.plan = plan ?? Array.Empty<ChaseData>();
        this.kind = string.IsNullOrEmpty(kind) ? null : kind;
    }

    [JsonIgnore] public bool IsChase => kind == ChaseKind;

    public string ToJson() => JsonSerializer.Serialize(this, ChasePlanJson.Default.ChasePlan);

    /// <summary>The plan in the text, or none (with the reason) when the text is not a plan.</summary>
    public static ChasePlan? FromJson(string text, out string? error)
    {
        error = null;
        try
        {
            var read = JsonSerializer.Deserialize(text, ChasePlanJson.Default.ChasePlan);
            if (read is null) error = "the text holds no plan";
            return read;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
