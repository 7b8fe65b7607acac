using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zubo;

/// <summary>
/// The JSON form of save records: public fields by name, culture-invariant, read only into the
/// fixed record type asked for (no type named in a text is ever created). Reading is strict:
/// every field must be present and no unknown member may appear, so a damaged text is refused
/// rather than half-applied.
/// </summary>
internal static class SaveJson
{
    static readonly JsonSerializerOptions options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireEveryMember } },
        };
        o.Converters.Add(new NullAsEmptyStringConverter());
        o.Converters.Add(new StrictSingleConverter());
        o.Converters.Add(new StrictDoubleConverter());
        o.Converters.Add(new NullSafeListConverterFactory());
        o.MakeReadOnly();
        return o;
    }

    static void RequireEveryMember(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Assembly != typeof(SaveJson).Assembly) return;
        foreach (var p in info.Properties)
        {
            p.IsRequired = true;
            // Memory records start with the common fields, as they are declared.
            if ((p.AttributeProvider as System.Reflection.MemberInfo)?.DeclaringType == typeof(RememberData)) p.Order = -1;
        }
    }

    /// <summary>
    /// The record as JSON text in which free text cannot imitate the framing of the save text: "*"
    /// and "|ROOMDELIMITER|" only ever occur inside strings, so they are written as \u escapes.
    /// Otherwise a label holding "*DOUBLEPIPE*" would read back as "||", and one holding the room
    /// delimiter would split a scene record in two.
    /// </summary>
    public static string Serialize<T>(T record)
    {
        // By the record's own type: a memory record handed over as its base type keeps every field.
        var json = record is null ? "null" : JsonSerializer.Serialize(record, record.GetType(), options);
        return json.Replace("*", "\\u002A", StringComparison.Ordinal)
                   .Replace(JsonFileFormatHandler.RoomDelimiter, "\\u007CROOMDELIMITER\\u007C", StringComparison.Ordinal);
    }

    /// <summary>Reads one record of type <typeparamref name="T"/>; never throws.</summary>
    public static T? TryDeserialize<T>(string json, out string? error) where T : class
    {
        try
        {
            var record = JsonSerializer.Deserialize<T>(json, options);
            error = record is null ? "it holds no record" : null;
            return record;
        }
        catch (JsonException e)
        {
            error = Describe(e);
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        return null;
    }

    static string Describe(JsonException e)
    {
        var where = e.Path is null ? "" : $" at {e.Path}";
        var line = e.LineNumber is null ? "" : $" (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})";
        var inner = e.InnerException?.Message;
        return $"it is not a valid record{where}{line}: {inner ?? e.Message}";
    }
}
