using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

/// <summary>
/// The one place that knows how save records become JSON: public fields (and fields marked
/// <see cref="JsonIncludeAttribute"/>) in declaration order, base class first, keyed by their own names;
/// C# properties are never written. Unknown keys are ignored on read and missing keys keep the value the
/// record's constructor gave.
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions(handWrittenRecords: true);

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>The settings of a writer that produces exactly the bytes of <see cref="Serialize{T}"/>.</summary>
    public static JsonWriterOptions WriterOptions { get; } = new()
    {
        Encoder = Options.Encoder,
        Indented = Options.WriteIndented,
        MaxDepth = Options.MaxDepth,
        SkipValidation = true,
    };

    /// <summary>
    /// Writes <paramref name="value"/> as UTF-8 through <paramref name="writer"/>, which was reset onto its
    /// output by the caller (a writer and buffer kept from one save to the next allocate nothing); the bytes are
    /// those of <see cref="Serialize{T}"/>.
    /// </summary>
    public static void SerializeTo<T>(Utf8JsonWriter writer, T value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        JsonSerializer.Serialize(writer, value, Options);
        writer.Flush();
    }

    /// <summary>
    /// Builds the document's serialisation metadata on a worker thread, and writes and reads a new document of
    /// its own there once, so neither the loading screen nor the first write of a run waits for the metadata or
    /// for compiling the writer's and reader's code (the options and their caches are safe to share between
    /// threads; the document is the worker's own, not the player's).
    /// </summary>
    public static System.Threading.Tasks.Task WarmUpInBackground() => System.Threading.Tasks.Task.Run(static () =>
    {
        try
        {
            Options.GetTypeInfo(typeof(UserVo));
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) SerializeTo(writer, WarmUpDocument());
            Deserialize<UserVo>(buffer.WrittenSpan);
        }
        catch (Exception e)
        {
            // Only a head start: the first real use builds (and reports) the same metadata again.
            Log.Warn($"SaveJson: warm-up failed: {e.GetType().Name}: {e.Message}");
        }
    });

    // One of each record a long-playing player's save holds by the hundred, written by converters of their own that
    // a new document never calls; and texts as long as a real player's id, for which the writer checks characters
    // to escape on a path of its own that a new document's short texts never reach.
    private static UserVo WarmUpDocument()
    {
        var vo = new UserVo { userId = "0123456789abcdef0123456789abcdef", name = "Player_123456", loginDateKey = "2026_200" };
        vo.ownedCardVos.Add(new CardVo(1, 1, 1, 0) { weapon = new BagPropVo(130001, 1, 1) });
        vo.bagPropVos.Add(new BagPropVo(1001, 1, 0));
        var island = new IslandVo { islandId = 1 };
        island.buildings.Add(new BuildingVo { buildingId = 1, level = 1 });
        island.taskGroupVo.taskVos.Add(new TaskVo { rewardData = new RewardData(1001, 1, 0) });
        island.taskGroupVo.dictTaskLineProgress[0] = 1;
        vo.islandVos[1] = island;
        return vo;
    }

    /// <summary>Parses a record; throws <see cref="JsonException"/> on text that is not a document of this shape.</summary>
    public static T Deserialize<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the document is null");

    /// <summary>As <see cref="Deserialize{T}(string)"/>, from the text's UTF-8 bytes without building the text.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8) where T : class =>
        JsonSerializer.Deserialize<T>(utf8, Options) ?? throw new JsonException("the document is null");

    /// <summary>
    /// The document's options. Without <paramref name="handWrittenRecords"/> every record goes through the
    /// serialiser's own field-by-field code: the reference the hand-written converters of the records a large
    /// save holds by the thousand are held to, byte for byte.
    /// </summary>
    internal static JsonSerializerOptions CreateOptions(bool handWrittenRecords)
    {
        // The document's records come with metadata generated at build time; any other record is described by
        // reflection. The modifier puts the fields in declaration order, base class first, and drops
        // properties, for both.
        var resolver = JsonTypeInfoResolver.Combine(SaveJsonContext.Default, new DefaultJsonTypeInfoResolver())
            .WithAddedModifier(FieldsOnlyInDeclarationOrder);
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
        if (handWrittenRecords)
        {
            options.Converters.Add(new IslandVoJsonConverter());
            options.Converters.Add(new TaskGroupVoJsonConverter());
            options.Converters.Add(new BuildingVoJsonConverter());
            options.Converters.Add(new TaskVoJsonConverter());
            options.Converters.Add(new RewardDataJsonConverter());
            options.Converters.Add(new CardVoJsonConverter());
            options.Converters.Add(new BagPropVoJsonConverter());
        }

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
