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
            // NaN or infinite floats must not make a save fail; they are written by name.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireEveryMember } },
        };
        o.Converters.Add(new NullAsEmptyStringConverter());
        o.Converters.Add(new NullSafeListConverterFactory());
        o.MakeReadOnly();
        return o;
    }

    static void RequireEveryMember(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Assembly != typeof(SaveJson).Assembly) return;
        foreach (var p in info.Properties) p.IsRequired = true;
    }

    /// <summary>
    /// The record as JSON text in which "|" and "*" never appear raw (they only occur inside
    /// strings, so they are written as \u escapes). The framing of the save text splits at "||"
    /// and "|ROOMDELIMITER|" and swaps "*DOUBLEPIPE*"; free text such as a label must never be
    /// able to imitate them.
    /// </summary>
    public static string Serialize<T>(T record)
    {
        var json = JsonSerializer.Serialize(record, options);
        return json.Replace("|", "\\u007C", StringComparison.Ordinal).Replace("*", "\\u002A", StringComparison.Ordinal);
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
