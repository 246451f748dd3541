using System.Text.Json;
using System.Text.Json.Serialization;

namespace CorsairIsles.Core;

/// <summary>
/// Compile-time serialisation metadata for the save document and every record it holds, so the first write
/// of a run costs no reflection-based set-up. Records outside the document fall back to reflection.
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(UserVo))]
// A SerializationDict is written by its own converter as a list of keys and a list of values, which the
// generator cannot see through: each such list is named here.
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<bool>))]
[JsonSerializable(typeof(List<IslandVo>))]
[JsonSerializable(typeof(List<DailyTimeCounterVo>))]
[JsonSerializable(typeof(List<NewWorldStageVo>))]
[JsonSerializable(typeof(List<RewardData>))]
[JsonSerializable(typeof(List<TaskVo>))]
[JsonSerializable(typeof(List<ActivityVo>))]
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The generated part formats its own error messages; the banned list is for code we write.")]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
