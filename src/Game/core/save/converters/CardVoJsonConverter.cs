/*
 * Converts one CardVo, writing its own numbers and flag here and passing the four equipment slots
 * to BagPropVoJsonConverter. Slot and WriteSlot wrap that converter so that an empty slot travels
 * as a JSON null in both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using static CorsairIsles.Core.SaveRecordJson;

namespace CorsairIsles.Core;

/// <summary>Every owned card with its four equipment slots: read and written field by field, as the serialiser would.</summary>
internal sealed class CardVoJsonConverter : JsonConverter<CardVo>
{
    /// <summary>
    /// Shared by all reads, which is possible because the converter holds no state; it also spares
    /// a lookup in the options for each slot.
    /// </summary>
    private static readonly BagPropVoJsonConverter Props = new();

    public override CardVo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        ExpectStart(ref reader, nameof(CardVo));
        var vo = new CardVo();
        while (NextProperty(ref reader))
        {
            // Keys may come in any order, and a repeated one overwrites the earlier value. Each
            // helper must consume exactly its own value: one left unread would reach NextProperty,
            // which throws on anything but a key or the end.
            if (reader.ValueTextEquals("id"u8)) vo.id = Int(ref reader);
            else if (reader.ValueTextEquals("star"u8)) vo.star = Int(ref reader);
            else if (reader.ValueTextEquals("level"u8)) vo.level = Int(ref reader);
            else if (reader.ValueTextEquals("hp"u8)) vo.hp = Double(ref reader);
            else if (reader.ValueTextEquals("count"u8)) vo.count = Int(ref reader);
            else if (reader.ValueTextEquals("isStarCostLocked"u8)) vo.isStarCostLocked = Bool(ref reader);
            else if (reader.ValueTextEquals("weapon"u8)) vo.weapon = Slot(ref reader, options);
            else if (reader.ValueTextEquals("cloth"u8)) vo.cloth = Slot(ref reader, options);
            else if (reader.ValueTextEquals("ring"u8)) vo.ring = Slot(ref reader, options);
            else if (reader.ValueTextEquals("necklace"u8)) vo.necklace = Slot(ref reader, options);
            else SkipValue(ref reader);
        }

        return vo;
    }

    public override void Write(Utf8JsonWriter writer, CardVo value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("id"u8, value.id);
        writer.WriteNumber("star"u8, value.star);
        writer.WriteNumber("level"u8, value.level);
        SaveRecordJson.Write(writer, "hp"u8, value.hp);
        writer.WriteNumber("count"u8, value.count);
        writer.WriteBoolean("isStarCostLocked"u8, value.isStarCostLocked);
        WriteSlot(writer, "weapon"u8, value.weapon);
        WriteSlot(writer, "cloth"u8, value.cloth);
        WriteSlot(writer, "ring"u8, value.ring);
        WriteSlot(writer, "necklace"u8, value.necklace);
        writer.WriteEndObject();
    }

    private static BagPropVo? Slot(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        // Steps from the key to its value, as Props.Read expects to start there. For "ring": null
        // it lands on the null token and the slot becomes null.
        reader.Read();
        return Props.Read(ref reader, typeof(BagPropVo), options);
    }

    private static void WriteSlot(Utf8JsonWriter writer, ReadOnlySpan<byte> name, BagPropVo? slot)
    {
        writer.WritePropertyName(name);
        // An empty slot is written out as null, not omitted, so reading it back sets the field
        // instead of leaving the constructor's value.
        if (slot is null) writer.WriteNullValue();
        else BagPropVoJsonConverter.WriteFields(writer, slot);
    }
}
