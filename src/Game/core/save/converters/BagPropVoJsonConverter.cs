/*
 * Reads and writes one BagPropVo as a JSON object with the keys type, count and param. The same
 * code serves bag entries and, through CardVoJsonConverter, a card's equipment slots.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using static CorsairIsles.Core.SaveRecordJson;

namespace CorsairIsles.Core;

/// <summary>A full bag holds hundreds of entries, and each card's equipment is four more: read and written field by field, as the serialiser would.</summary>
internal sealed class BagPropVoJsonConverter : JsonConverter<BagPropVo>
{
    public override BagPropVo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // CardVoJsonConverter calls this method directly for slots that may be null, so the check
        // cannot be left to the serialiser.
        if (reader.TokenType == JsonTokenType.Null) return null;
        ExpectStart(ref reader, nameof(BagPropVo));
        var vo = new BagPropVo();
        while (NextProperty(ref reader))
        {
            if (reader.ValueTextEquals("type"u8)) vo.type = Int(ref reader);
            else if (reader.ValueTextEquals("count"u8)) vo.count = Double(ref reader);
            else if (reader.ValueTextEquals("param"u8)) vo.param = Int(ref reader);
            else SkipValue(ref reader);
        }

        return vo;
    }

    public override void Write(Utf8JsonWriter writer, BagPropVo value, JsonSerializerOptions options) => WriteFields(writer, value);

    public static void WriteFields(Utf8JsonWriter writer, BagPropVo value)
    {
        writer.WriteStartObject();
        writer.WriteNumber("type"u8, value.type);
        // Needs the class name, since this converter's own Write hides the imported one. A count
        // that is not finite goes out as text, because WriteNumber would throw on it.
        SaveRecordJson.Write(writer, "count"u8, value.count);
        writer.WriteNumber("param"u8, value.param);
        writer.WriteEndObject();
    }
}
