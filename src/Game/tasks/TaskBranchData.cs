using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Tasks;

/// <summary>One position of a task line, built from the design data (never saved).</summary>
public sealed class TaskBranchData
{
    public const string MissingTypeError = "TaskBranchData: no task type row for id ";

    public int taskId;
    public string taskParam;
    public int rewardId;
    public int extraId;
    private readonly TaskTypeCfg? dataTypeCfg;
    private readonly Dictionary<string, int> dictParam = new(StringComparer.Ordinal);

    public TaskBranchData(int taskId, string? taskParam, int rewardId, int extraId)
    {
        this.taskId = taskId;
        this.taskParam = taskParam ?? "";
        this.rewardId = rewardId;
        this.extraId = extraId;
        dataTypeCfg = TaskTypeCfgMgr.Instance.GetDataByID(taskId);
        if (dataTypeCfg == null) Log.Error(MissingTypeError + taskId.ToString(CultureInfo.InvariantCulture));
        Parse(this.taskParam, dictParam);
    }

    public TaskTypeCfg? DataTypeCfg => dataTypeCfg;

    public Dictionary<string, int> DictParam => dictParam;

    /// <summary>"a:1;b:2" into named integers; a piece without exactly one ':' (or not a number) is skipped.</summary>
    public static void Parse(string text, Dictionary<string, int> into)
    {
        foreach (var piece in text.Split(';'))
        {
            var parts = piece.Split(':');
            if (parts.Length != 2) continue;
            if (int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) into[parts[0]] = v;
        }
    }

    /// <summary>The named parameter, or 0.</summary>
    public int Param(string name) => dictParam.TryGetValue(name, out var v) ? v : 0;
}
