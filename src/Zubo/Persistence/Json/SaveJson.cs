using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zubo;

/// <summary>
/// The JSON form of save records: public fields by name, culture-invariant, read only into the
/// fixed record type asked for (no type named in a text is ever created). Saves outlive builds: a
/// field a newer build added is missing from an older save and takes its default, and a field an
/// older build wrote that this one dropped is ignored with a warning. Values are read strictly, so a
/// damaged text is still refused rather than half-applied.
/// </summary>
internal static class SaveJson
{
    static readonly JsonSerializerOptions options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { OrderAndFraming } },
        };
        o.Converters.Add(new NullAsEmptyStringConverter());
        o.Converters.Add(new StrictSingleConverter());
        o.Converters.Add(new StrictDoubleConverter());
        o.Converters.Add(new NullSafeListConverterFactory());
        o.MakeReadOnly();
        return o;
    }

    static void OrderAndFraming(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Assembly != typeof(SaveJson).Assembly) return;
        foreach (var p in info.Properties)
        {
            // The two parts of a save are its framing, not fields a build adds: a text without them is no save.
            if (info.Type == typeof(SaveData)) p.IsRequired = true;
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
            if (record is not null) ReportUnknownMembers<T>(json);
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

    /// <summary>
    /// Works out the JSON form of every save record type (the framework's and each loaded
    /// assembly's memory records) on a worker thread, once a process, so that the first save after a
    /// room change does not spend a frame on it. Gives the failure's text, or null; nothing is saved.
    /// </summary>
    public static Task<string?> WarmUp() => warmUp ??= Task.Run(WarmUpNow);

    static Task<string?>? warmUp;

    static string? WarmUpNow()
    {
        try
        {
            var records = new List<Type> { typeof(SaveData), typeof(SingleLevelData), typeof(PlayerData), typeof(MainData) };
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic) continue;
                Type[] types;
                try { types = assembly.GetTypes(); }
                catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
                records.AddRange(types.Where(t => t.IsSubclassOf(typeof(RememberData)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null));
            }
            foreach (var type in records)
            {
                var json = JsonSerializer.Serialize(Activator.CreateInstance(type), type, options);
                JsonSerializer.Deserialize(json, type, options);
            }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>Warns of the members this build does not read (the record itself has already been read).</summary>
    static void ReportUnknownMembers<T>(string json)
    {
        var unknown = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            CollectUnknown(doc.RootElement, typeof(T), "$", unknown);
        }
        catch (JsonException) { return; }
        if (unknown.Count == 0) return;
        var shown = string.Join(", ", unknown.Take(5)) + (unknown.Count > 5 ? ", …" : "");
        PersistenceLog.Warning($"The save record {typeof(T).Name} holds {unknown.Count} field(s) this build does not know; they are ignored: {shown}");
    }

    static void CollectUnknown(JsonElement element, Type type, string path, List<string> unknown)
    {
        if (element.ValueKind == JsonValueKind.Array && ListElementType(type) is { } itemType)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray()) CollectUnknown(item, itemType, $"{path}[{i++}]", unknown);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var info = options.GetTypeInfo(type);
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in element.EnumerateObject())
        {
            var known = info.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (known is null) unknown.Add($"{path}.{member.Name}");
            else CollectUnknown(member.Value, known.PropertyType, $"{path}.{member.Name}", unknown);
        }
    }

    static Type? ListElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : type.IsArray ? type.GetElementType() : null;

    static string Describe(JsonException e)
    {
        var where = e.Path is null ? "" : $" at {e.Path}";
        var line = e.LineNumber is null ? "" : $" (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})";
        var inner = e.InnerException?.Message;
        return $"it is not a valid record{where}{line}: {inner ?? e.Message}";
    }
}
