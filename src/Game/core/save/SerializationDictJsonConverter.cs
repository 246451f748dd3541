using System.Text.Json;
using System.Text.Json.Serialization;

namespace CorsairIsles.Core;

public sealed class SerializationDictJsonConverter<K, V> : JsonConverter<SerializationDict<K, V>>
    where K : notnull
{
    // A document that holds null for a dictionary still loads to an empty one: no record is ever null.
    public override bool HandleNull => true;

    public override SerializationDict<K, V> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return new SerializationDict<K, V>();
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"expected an object with keys and values, found {reader.TokenType}");

        List<K>? keys = null;
        List<V>? values = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("expected a property name");
            if (reader.ValueTextEquals("keys"u8))
            {
                reader.Read();
                keys = ReadList<K>(ref reader, options);
            }
            else if (reader.ValueTextEquals("values"u8))
            {
                reader.Read();
                values = ReadList<V>(ref reader, options);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        return SerializationDict<K, V>.FromLists(keys ?? [], values ?? []);
    }

    public override void Write(Utf8JsonWriter writer, SerializationDict<K, V> value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName("keys"u8);
        ListConverter<K>(options).Write(writer, value.KeyList, options);
        writer.WritePropertyName("values"u8);
        ListConverter<V>(options).Write(writer, value.ValueList, options);
        writer.WriteEndObject();
    }

    // The list's converter is called on the reader in place. JsonSerializer.Deserialize on the reader would
    // first read ahead to the list's end to fence it off and then read it again: for the islands, which hold
    // most of a late-game save, that was the whole document's largest part read twice.
    private static List<T> ReadList<T>(ref Utf8JsonReader reader, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? [] : ListConverter<T>(options).Read(ref reader, typeof(List<T>), options) ?? [];

    private static JsonConverter<List<T>> ListConverter<T>(JsonSerializerOptions options) =>
        (JsonConverter<List<T>>)options.GetConverter(typeof(List<T>));
}
