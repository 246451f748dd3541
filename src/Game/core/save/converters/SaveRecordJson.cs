using System.Text.Json;
using System.Text.Json.Serialization;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>
/// The field reads and writes the hand-written record converters share, each the same as the serialiser's own
/// for that field type under <see cref="SaveJson.Options"/>: numbers as numbers, a non-finite double or float
/// as the text "NaN", "Infinity" or "-Infinity" (and read back from it), big numbers through their converter.
/// A token of the wrong kind throws, as the serialiser does, so a broken copy is rejected rather than half read.
/// </summary>
internal static class SaveRecordJson
{
    private static readonly BigDoubleJsonConverter BigNumbers = new();

    /// <summary>Moves onto the next property name of the record, false at its end.</summary>
    public static bool NextProperty(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new JsonException("the record is cut short");
        if (reader.TokenType == JsonTokenType.EndObject) return false;
        if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException($"expected a property name, found {reader.TokenType}");
        return true;
    }

    public static void ExpectStart(ref Utf8JsonReader reader, string record)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"{record} must be an object, not {reader.TokenType}");
    }

    /// <summary>The value of a property the record does not know is stepped over whole.</summary>
    public static void SkipValue(ref Utf8JsonReader reader)
    {
        reader.Read();
        reader.Skip();
    }

    public static int Int(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.GetInt32();
    }

    public static long Long(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.GetInt64();
    }

    public static bool Bool(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.GetBoolean();
    }

    public static double Double(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.TokenType == JsonTokenType.String ? NamedLiteral(ref reader) : reader.GetDouble();
    }

    public static float Float(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.TokenType == JsonTokenType.String ? (float)NamedLiteral(ref reader) : reader.GetSingle();
    }

    public static BigDouble Big(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null) throw new JsonException("a big number cannot be null");
        return BigNumbers.Read(ref reader, typeof(BigDouble), options);
    }

    /// <summary>
    /// A list of records read with their converter, as the serialiser reads a list: null for a JSON null, null
    /// entries kept. The reader is on the property's name.
    /// </summary>
    public static List<T>? List<T>(ref Utf8JsonReader reader, JsonConverter<T> records, JsonSerializerOptions options)
        where T : class => List(ref reader, null, records, options);

    /// <summary>
    /// As <see cref="List{T}(ref Utf8JsonReader, JsonConverter{T}, JsonSerializerOptions)"/>, filling
    /// <paramref name="fresh"/> when it is an empty list nothing else holds (the one the record's constructor made)
    /// instead of making another: the outcome is the same list, one less left for the collector.
    /// </summary>
    public static List<T>? List<T>(ref Utf8JsonReader reader, List<T>? fresh, JsonConverter<T> records, JsonSerializerOptions options)
        where T : class
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"a list must be an array, not {reader.TokenType}");
        var list = fresh is { Count: 0 } ? fresh : new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(reader.TokenType == JsonTokenType.Null ? null! : records.Read(ref reader, typeof(T), options)!);
        return list;
    }

    public static void WriteList<T>(Utf8JsonWriter writer, ReadOnlySpan<byte> name, List<T>? list, JsonConverter<T> records, JsonSerializerOptions options)
        where T : class
    {
        writer.WritePropertyName(name);
        if (list is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        foreach (var item in list)
        {
            if (item is null) writer.WriteNullValue();
            else records.Write(writer, item, options);
        }

        writer.WriteEndArray();
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<byte> name, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumber(name, value);
        else writer.WriteString(name, NameOf(value));
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<byte> name, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumber(name, value);
        else writer.WriteString(name, NameOf(value));
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<byte> name, BigDouble value, JsonSerializerOptions options)
    {
        writer.WritePropertyName(name);
        BigNumbers.Write(writer, value, options);
    }

    private static double NamedLiteral(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("NaN"u8)) return double.NaN;
        if (reader.ValueTextEquals("Infinity"u8)) return double.PositiveInfinity;
        if (reader.ValueTextEquals("-Infinity"u8)) return double.NegativeInfinity;
        throw new JsonException("a number must be a number or one of NaN, Infinity, -Infinity");
    }

    private static ReadOnlySpan<byte> NameOf(double value) =>
        double.IsNaN(value) ? "NaN"u8 : value > 0 ? "Infinity"u8 : "-Infinity"u8;
}
