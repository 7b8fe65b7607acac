using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zubo;

/// <summary>
/// Floats in save records: finite values as numbers, NaN and the infinities by name (so a bad
/// value cannot make a save fail). A numeric literal too large for its type is damage, not
/// infinity, and is refused.
/// </summary>
internal sealed class StrictSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return (float)StrictDoubleConverter.ReadName(ref reader);
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var v) || !float.IsFinite(v))
            throw new JsonException("The number is not a valid float.");
        return v;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(StrictDoubleConverter.Name(value));
    }
}
