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
        var dict = new SerializationDict<K, V>();
        if (reader.TokenType == JsonTokenType.Null) return dict;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"expected an object with keys and values, found {reader.TokenType}");

        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("expected a property name");
            var name = reader.GetString();
            reader.Read();
            if (name == "keys")
                dict.KeyList = JsonSerializer.Deserialize<List<K>>(ref reader, options) ?? [];
            else if (name == "values")
                dict.ValueList = JsonSerializer.Deserialize<List<V>>(ref reader, options) ?? [];
            else
                reader.Skip();
        }

        dict.OnAfterDeserialize();
        return dict;
    }

    public override void Write(Utf8JsonWriter writer, SerializationDict<K, V> value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName("keys");
        JsonSerializer.Serialize(writer, value.KeyList, options);
        writer.WritePropertyName("values");
        JsonSerializer.Serialize(writer, value.ValueList, options);
        writer.WriteEndObject();
    }
}
