using System.Text.Json.Serialization;

/// <summary>
/// Anna's timetable written and read by generated code: the reflection-based serializer's first use
/// took some 30 ms, all of it in the frame in which the player first leaves the hall.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(ChasePlan))]
internal sealed partial class ChasePlanJson : JsonSerializerContext;
