/*
 * Turns one BuildingVo into a JSON object of six keys and back. Read starts on the opening brace
 * and stops on the closing one, which is where the list reader in SaveRecordJson needs it to go on
 * to the next building. A field handled in only one of the two methods does not survive a save and
 * reload.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using static CorsairIsles.Core.SaveRecordJson;

namespace CorsairIsles.Core;

/// <summary>A late-game save holds about a thousand buildings: read and written field by field, as the serialiser would.</summary>
internal sealed class BuildingVoJsonConverter : JsonConverter<BuildingVo>
{
    public override BuildingVo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        ExpectStart(ref reader, nameof(BuildingVo));
        // A key missing from the JSON leaves its field as this constructor set it.
        var vo = new BuildingVo();
        while (NextProperty(ref reader))
        {
            if (reader.ValueTextEquals("buildingId"u8)) vo.buildingId = Int(ref reader);
            else if (reader.ValueTextEquals("level"u8)) vo.level = Int(ref reader);
            else if (reader.ValueTextEquals("managerId"u8)) vo.managerId = Int(ref reader);
            else if (reader.ValueTextEquals("timeLeft"u8)) vo.timeLeft = Float(ref reader);
            else if (reader.ValueTextEquals("incomeCoin"u8)) vo.incomeCoin = Big(ref reader, options);
            else if (reader.ValueTextEquals("lastOfflineTime"u8)) vo.lastOfflineTime = Double(ref reader);
            else SkipValue(ref reader);
        }

        return vo;
    }

    public override void Write(Utf8JsonWriter writer, BuildingVo value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("buildingId"u8, value.buildingId);
        writer.WriteNumber("level"u8, value.level);
        writer.WriteNumber("managerId"u8, value.managerId);
        // Binds to the float overload, which writes 0.1f as 0.1; widened to double it would become
        // 0.10000000149011612.
        SaveRecordJson.Write(writer, "timeLeft"u8, value.timeLeft);
        SaveRecordJson.Write(writer, "incomeCoin"u8, value.incomeCoin, options);
        SaveRecordJson.Write(writer, "lastOfflineTime"u8, value.lastOfflineTime);
        writer.WriteEndObject();
    }
}
