/*
 * Closes the open generic converter over a dictionary's own key and value types, since one
 * attribute cannot name each combination.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CorsairIsles.Core;

/// <summary>Writes a <see cref="SerializationDict{K,V}"/> as <c>{"keys":[...],"values":[...]}</c> and reads it back.</summary>
public sealed class SerializationDictJsonConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// IsGenericType goes first because GetGenericTypeDefinition throws on a non-generic type.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(SerializationDict<,>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var args = typeToConvert.GetGenericArguments();
        // Both types take K then V, so the arguments pass unchanged; the converter must keep a
        // public parameterless constructor.
        return (JsonConverter)Activator.CreateInstance(typeof(SerializationDictJsonConverter<,>).MakeGenericType(args))!;
    }
}
