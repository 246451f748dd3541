/*
 * Converts BigDouble values to and from JSON for System.Text.Json. Read chooses a path by the
 * current token: a number goes through FromDouble, a string through ParseText, an object through
 * ReadObject, and other tokens throw JsonException. ParseText and ReadObject share ParseSpecial,
 * so the non-finite names that Write emits are understood both as bare text and as an object's
 * mantissa. The converter keeps no state between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CorsairIsles.Engine.Numerics;

/// <summary>
/// Writes a <see cref="BigDouble"/> as <c>{"mantissa":1.5,"exponent":30}</c>, the form the save keeps.
/// Reading also accepts a plain JSON number or a number text ("1.5e30"), and normalises whatever
/// mantissa it finds (an old save's <c>{"mantissa":50,"exponent":0}</c> reads as 50).
/// A non-finite mantissa is written as the text "Infinity", "-Infinity" or "NaN".
/// </summary>
public sealed class BigDoubleJsonConverter : JsonConverter<BigDouble>
{
    public override BigDouble Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                return BigDouble.FromDouble(reader.GetDouble());
            case JsonTokenType.String:
                return ParseText(reader.GetString()!);
            case JsonTokenType.StartObject:
                return ReadObject(ref reader);
            default:
                throw new JsonException($"A big number must be an object with mantissa and exponent, not {reader.TokenType}.");
        }
    }

    private static BigDouble ReadObject(ref Utf8JsonReader reader)
    {
        // A property that is absent keeps its zero, so {"mantissa":5} reads with exponent 0; if
        // one is repeated, the last wins.
        double mantissa = 0;
        long exponent = 0;
        // Starts on StartObject and must return on the matching EndObject, where the serializer
        // expects a converter to stop.
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
                return new BigDouble(mantissa, exponent);
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("Malformed big number object.");

            if (reader.ValueTextEquals("mantissa"u8))
            {
                reader.Read();
                mantissa = reader.TokenType switch
                {
                    JsonTokenType.Number => reader.GetDouble(),
                    JsonTokenType.String => ParseSpecial(reader.GetString()!),
                    _ => throw new JsonException($"A big number's mantissa must be a number, not {reader.TokenType}."),
                };
            }
            else if (reader.ValueTextEquals("exponent"u8))
            {
                reader.Read();
                // A fractional exponent loses its fraction in the cast below: 30.7 reads as 30.
                if (reader.TokenType != JsonTokenType.Number)
                    throw new JsonException($"A big number's exponent must be a number, not {reader.TokenType}.");
                // Tolerate writers that put the exponent down as a double (30.0).
                exponent = reader.TryGetInt64(out long whole) ? whole : (long)reader.GetDouble();
            }
            else
            {
                // Read steps onto the unknown value and Skip passes over all of an object or
                // array, so a nested "mantissa" is not taken for this one.
                reader.Read();
                reader.Skip();
            }
        }
        throw new JsonException("Unterminated big number object.");
    }

    private static BigDouble ParseText(string text)
    {
        // TryParse goes first because ParseSpecial passes through double, where 1e400 no longer
        // fits.
        if (BigDouble.TryParse(text, out var value)) return value;
        return BigDouble.FromDouble(ParseSpecial(text));
    }

    private static double ParseSpecial(string text) => text switch
    {
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        "NaN" => double.NaN,
        _ => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            ? d
            : throw new JsonException($"'{text}' is not a big number."),
    };

    public override void Write(Utf8JsonWriter writer, BigDouble value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // WriteNumber throws on infinities and NaN, which JSON numbers cannot express; the
        // invariant culture yields the exact names ParseSpecial matches.
        if (double.IsFinite(value.mantissa))
            writer.WriteNumber("mantissa"u8, value.mantissa);
        else
            writer.WriteString("mantissa"u8, value.mantissa.ToString(CultureInfo.InvariantCulture));
        writer.WriteNumber("exponent"u8, value.exponent);
        writer.WriteEndObject();
    }
}
