using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CorsairIsles;

/// <summary>
/// The one place that knows how save records become JSON: public fields (and fields marked
/// <see cref="JsonIncludeAttribute"/>) in declaration order, base class first, keyed by their own names;
/// C# properties are never written. Unknown keys are ignored on read and missing keys keep the value the
/// record's constructor gave.
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on text that is not a document of this shape.</summary>
    public static T Deserialize<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the document is null");

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnlyInDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = resolver,
            // A NaN that slipped into a currency must not make the whole save unwritable.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        };
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    private static void FieldsOnlyInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var order = DeclarationOrder(info.Type);
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            switch (property.AttributeProvider)
            {
                case FieldInfo field:
                    property.Order = order.TryGetValue((field.DeclaringType!, field.MetadataToken), out var index) ? index : int.MaxValue;
                    break;
                case PropertyInfo p when p.GetCustomAttribute<JsonIncludeAttribute>() == null:
                    info.Properties.RemoveAt(i);
                    break;
            }
        }
    }

    private static Dictionary<(Type, int), int> DeclarationOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var order = new Dictionary<(Type, int), int>();
        var next = 0;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(flags).OrderBy(f => f.MetadataToken))
                order[(t, field.MetadataToken)] = next++;
        }

        return order;
    }
}
