/*
 * Converts one RewardData to and from a JSON object with the keys propType, propNum and param.
 * IslandVoJsonConverter uses it for the entries of passRewards.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using static CorsairIsles.Core.SaveRecordJson;

namespace CorsairIsles.Core;

/// <summary>Rewards sit in every task of every island: read and written field by field, as the serialiser would.</summary>
internal sealed class RewardDataJsonConverter : JsonConverter<RewardData>
{
    public override RewardData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        ExpectStart(ref reader, nameof(RewardData));
        var data = new RewardData();
        while (NextProperty(ref reader))
        {
            // The amount is a BigDouble, and Big throws on a JSON null, so "propNum": null rejects
            // the record, while a missing propNum keeps the constructor's value.
            if (reader.ValueTextEquals("propType"u8)) data.propType = Int(ref reader);
            else if (reader.ValueTextEquals("propNum"u8)) data.propNum = Big(ref reader, options);
            else if (reader.ValueTextEquals("param"u8)) data.param = Int(ref reader);
            else SkipValue(ref reader);
        }

        return data;
    }

    public override void Write(Utf8JsonWriter writer, RewardData value, JsonSerializerOptions options) => WriteFields(writer, value, options);

    public static void WriteFields(Utf8JsonWriter writer, RewardData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("propType"u8, value.propType);
        // Goes through the BigDouble converter, the same one Big reads with, so both directions
        // agree on the form of the number.
        SaveRecordJson.Write(writer, "propNum"u8, value.propNum, options);
        writer.WriteNumber("param"u8, value.param);
        writer.WriteEndObject();
    }
}
