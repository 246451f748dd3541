using System.Text.Json;
using System.Text.Json.Serialization;
using static CorsairIsles.Core.SaveRecordJson;

namespace CorsairIsles.Core;

/// <summary>The tasks of one island: read and written field by field, as the serialiser would.</summary>
internal sealed class TaskGroupVoJsonConverter : JsonConverter<TaskGroupVo>
{
    private static readonly TaskVoJsonConverter Tasks = new();

    public override TaskGroupVo? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        ReadInto(ref reader, null, options);

    /// <summary>
    /// Reads the record into <paramref name="fresh"/>, a record just built by its constructor that nothing else
    /// holds, or into a new one when it is null; null for a JSON null.
    /// </summary>
    public TaskGroupVo? ReadInto(ref Utf8JsonReader reader, TaskGroupVo? fresh, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        ExpectStart(ref reader, nameof(TaskGroupVo));
        var vo = fresh ?? new TaskGroupVo();
        while (NextProperty(ref reader))
        {
            if (reader.ValueTextEquals("taskCompletedCount"u8)) vo.taskCompletedCount = Int(ref reader);
            else if (reader.ValueTextEquals("taskVos"u8)) vo.taskVos = List(ref reader, vo.taskVos, Tasks, options)!;
            else if (reader.ValueTextEquals("dictTaskLineProgress"u8))
            {
                reader.Read();
                vo.dictTaskLineProgress = Lines(options).Read(ref reader, typeof(SerializationDict<int, int>), options)!;
            }
            else SkipValue(ref reader);
        }

        return vo;
    }

    public override void Write(Utf8JsonWriter writer, TaskGroupVo value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("taskCompletedCount"u8, value.taskCompletedCount);
        WriteList(writer, "taskVos"u8, value.taskVos, Tasks, options);
        writer.WritePropertyName("dictTaskLineProgress"u8);
        Lines(options).Write(writer, value.dictTaskLineProgress, options);
        writer.WriteEndObject();
    }

    private static JsonConverter<SerializationDict<int, int>> Lines(JsonSerializerOptions options) =>
        (JsonConverter<SerializationDict<int, int>>)options.GetConverter(typeof(SerializationDict<int, int>));
}
