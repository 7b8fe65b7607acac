/*
 * Reads and writes the vectors of a timetable row through the options ChasePlan serializes with.
 * Reading accepts the components in whatever order, leaves a missing one at 0 and passes over
 * numbers under other names; text that is not an object throws JsonException, which
 * ChasePlan.FromJson turns into its error.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>Vectors in the timetable text as { "x": 1, "y": 2, "z": 3 }.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object with x, y and z");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a vector holds only x, y and z");
            var name = reader.GetString();
            reader.Read();
            // A component that is not a number, such as null, stays 0; Skip also steps over a
            // nested object, whose closing brace would otherwise end the loop early.
            if (reader.TokenType != JsonTokenType.Number) { reader.Skip(); continue; }
            var value = reader.GetSingle();
            switch (name)
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                case "z": v.Z = value; break;
            }
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
