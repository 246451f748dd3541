/*
 * Converts a TaskVo to and from a JSON object by hand, one named property per field. Read walks
 * the properties in whatever order they come, filling a new record, while Write emits them in a
 * fixed order. The nested reward is handed to RewardDataJsonConverter in both directions, so a
 * field added to TaskVo must be added to both methods or it is lost on a save and load.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using static CorsairIsles.Core.SaveRecordJson;

namespace CorsairIsles.Core;

/// <summary>Every island keeps its tasks: read and written field by field, as the serialiser would.</summary>
internal sealed class TaskVoJsonConverter : JsonConverter<TaskVo>
{
    private static readonly RewardDataJsonConverter Rewards = new();

    public override TaskVo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        ExpectStart(ref reader, nameof(TaskVo));
        var vo = new TaskVo();
        // A property absent from the JSON leaves the field at its TaskVo default, such as zero
        // progress; a repeated one overwrites the earlier value.
        while (NextProperty(ref reader))
        {
            if (reader.ValueTextEquals("isDiscard"u8)) vo.isDiscard = Bool(ref reader);
            else if (reader.ValueTextEquals("itemIndex"u8)) vo.itemIndex = Int(ref reader);
            else if (reader.ValueTextEquals("taskId"u8)) vo.taskId = Int(ref reader);
            else if (reader.ValueTextEquals("taskLineIndex"u8)) vo.taskLineIndex = Int(ref reader);
            else if (reader.ValueTextEquals("taskLineProgress"u8)) vo.taskLineProgress = Int(ref reader);
            else if (reader.ValueTextEquals("target"u8)) vo.target = Big(ref reader, options);
            else if (reader.ValueTextEquals("progress"u8)) vo.progress = Big(ref reader, options);
            else if (reader.ValueTextEquals("rewardData"u8))
            {
                // Steps from the property name to its value, where a converter's Read expects the
                // reader to stand.
                reader.Read();
                vo.rewardData = Rewards.Read(ref reader, typeof(RewardData), options);
            }
            else SkipValue(ref reader);
        }

        return vo;
    }

    public override void Write(Utf8JsonWriter writer, TaskVo value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("isDiscard"u8, value.isDiscard);
        writer.WriteNumber("itemIndex"u8, value.itemIndex);
        writer.WriteNumber("taskId"u8, value.taskId);
        writer.WriteNumber("taskLineIndex"u8, value.taskLineIndex);
        writer.WriteNumber("taskLineProgress"u8, value.taskLineProgress);
        // Qualified because this class's own Write hides the statically imported one.
        SaveRecordJson.Write(writer, "target"u8, value.target, options);
        SaveRecordJson.Write(writer, "progress"u8, value.progress, options);
        writer.WritePropertyName("rewardData"u8);
        if (value.rewardData is { } reward) RewardDataJsonConverter.WriteFields(writer, reward, options);
        else writer.WriteNullValue();
        writer.WriteEndObject();
    }
}
