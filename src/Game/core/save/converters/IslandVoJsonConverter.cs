using System.Text.Json;
using System.Text.Json.Serialization;
using static CorsairIsles.Core.SaveRecordJson;

namespace CorsairIsles.Core;

/// <summary>
/// One island of the dozens a late-game save holds, with its buildings and tasks: read and written field by
/// field, as the serialiser would; the voyage reward is left out while it is null.
/// </summary>
internal sealed class IslandVoJsonConverter : JsonConverter<IslandVo>
{
    private static readonly BuildingVoJsonConverter Buildings = new();
    private static readonly TaskGroupVoJsonConverter TaskGroups = new();
    private static readonly RewardDataJsonConverter Rewards = new();

    public override IslandVo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        ExpectStart(ref reader, nameof(IslandVo));
        var vo = new IslandVo();
        // The constructor's building list and task record are filled where they stand rather than replaced, the
        // task record only the first time its key comes (a repeated key starts from a new one, as the serialiser's).
        var freshTasks = vo.taskGroupVo;
        while (NextProperty(ref reader))
        {
            if (reader.ValueTextEquals("islandId"u8)) vo.islandId = Int(ref reader);
            else if (reader.ValueTextEquals("unLockBuldingIndex"u8)) vo.unLockBuldingIndex = Int(ref reader);
            else if (reader.ValueTextEquals("selectMax"u8)) vo.selectMax = Bool(ref reader);
            else if (reader.ValueTextEquals("quitGameTime"u8)) vo.quitGameTime = Long(ref reader);
            else if (reader.ValueTextEquals("buildings"u8)) vo.buildings = List(ref reader, vo.buildings, Buildings, options)!;
            else if (reader.ValueTextEquals("taskGroupVo"u8))
            {
                reader.Read();
                vo.taskGroupVo = TaskGroups.ReadInto(ref reader, freshTasks, options)!;
                freshTasks = null;
            }
            else if (reader.ValueTextEquals("passRewards"u8)) vo.passRewards = List(ref reader, Rewards, options);
            else SkipValue(ref reader);
        }

        return vo;
    }

    public override void Write(Utf8JsonWriter writer, IslandVo value, JsonSerializerOptions options)
    {
        // A save's islands are written on the save writer's worker, from copies taken here.
        if (DeferredIslands.TryDefer(writer, value)) return;
        writer.WriteStartObject();
        writer.WriteNumber("islandId"u8, value.islandId);
        writer.WriteNumber("unLockBuldingIndex"u8, value.unLockBuldingIndex);
        writer.WriteBoolean("selectMax"u8, value.selectMax);
        writer.WriteNumber("quitGameTime"u8, value.quitGameTime);
        WriteList(writer, "buildings"u8, value.buildings, Buildings, options);
        writer.WritePropertyName("taskGroupVo"u8);
        if (value.taskGroupVo is { } tasks) TaskGroups.Write(writer, tasks, options);
        else writer.WriteNullValue();
        if (value.passRewards is { } rewards) WriteList(writer, "passRewards"u8, rewards, Rewards, options);
        writer.WriteEndObject();
    }
}
