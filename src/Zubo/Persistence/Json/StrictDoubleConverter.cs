/*
 * Carries doubles through JSON, which has no number form for NaN or the infinities: Write stores
 * those as the strings Name gives, and Read maps them back through ReadName. Other text or tokens
 * raise a JsonException, which SaveJson turns into an error message.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zubo;

/// <summary>The double counterpart of <see cref="StrictSingleConverter"/>.</summary>
internal sealed class StrictDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return ReadName(ref reader);
        // A literal too large for a double, such as 1e999, can parse as infinity; the finite check
        // refuses it.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var v) || !double.IsFinite(v))
            throw new JsonException("The number is not a valid double.");
        return v;
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(Name(value));
    }

    internal static double ReadName(ref Utf8JsonReader reader) => reader.GetString() switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => throw new JsonException("The text is not a number."),
    };

    /// <summary>
    /// Expects a non-finite value: 5 would come out as "Infinity".
    /// </summary>
    internal static string Name(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
