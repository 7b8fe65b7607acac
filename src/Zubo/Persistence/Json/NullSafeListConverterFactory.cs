/*
 * Supplies the JSON serializer with a list converter for whichever element type a record field
 * declares. SaveJson registers the factory in its options; the serializer asks it about a type,
 * and it builds the matching ListConverter by reflection. That converter passes each element back
 * to the serializer with the same options, so nested lists and the other registered converters
 * apply inside lists too.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zubo;

/// <summary>
/// Lists in save records are never null and hold no null entries: a missing list reads as empty and
/// null entries are dropped, so one careless writer cannot make a whole save unreadable.
/// </summary>
internal sealed class NullSafeListConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    sealed class ListConverter<T> : JsonConverter<List<T>>
    {
        /// <summary>
        /// Without this the serializer would handle a JSON null itself and set the list to null
        /// without calling Read.
        /// </summary>
        public override bool HandleNull => true;

        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var list = new List<T>();
            if (reader.TokenType == JsonTokenType.Null) return list;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected a list but found {reader.TokenType}.");
            while (true)
            {
                if (!reader.Read()) throw new JsonException("The list is cut short.");
                if (reader.TokenType == JsonTokenType.EndArray) return list;
                // Skipped before Deserialize, which would throw on null for a value type: for a
                // List<int>, [4,null,7] reads as 4, 7.
                if (reader.TokenType == JsonTokenType.Null) continue;
                var item = JsonSerializer.Deserialize<T>(ref reader, options);
                if (item is not null) list.Add(item);
            }
        }

        public override void Write(Utf8JsonWriter writer, List<T>? value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            if (value is not null)
                foreach (var item in value)
                    if (item is not null) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }
}
