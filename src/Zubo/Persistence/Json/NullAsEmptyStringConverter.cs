using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zubo;

/// <summary>
/// Texts in save records are never null: a null written by a careless service reads back as empty
/// rather than failing the whole load or reaching code that expects text.
/// </summary>
internal sealed class NullAsEmptyStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => "",
        JsonTokenType.String => reader.GetString() ?? "",
        _ => throw new JsonException($"Expected text but found {reader.TokenType}."),
    };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
}
