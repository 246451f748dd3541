using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tasks;

/// <summary>
/// One goal the player works towards: a target, a progress and a reward. The owner keeps the record and the
/// line position; the task listens to the events that move it while it is alive and writes into the record.
/// </summary>
public abstract class Task : ModelBase
{
    public static class Event
    {
        /// <summary>Raised on the task whenever its progress may have changed; no payload.</summary>
        public const string TaskDataChanged = "TaskDataChanged";
    }

    public const float DefaultIconScale = 0.4f;

    protected TaskVo dataVo = null!;
    protected TaskBranchData dataBranchData = null!;
    protected int limit;
    protected string longDescKey = "";
    protected string shortDescKey = "";

    /// <summary>Whether the floating prompt of a finished task may still be shown for this task.</summary>
    public bool IsCanShowFinishPrompt { get; set; }

    protected readonly EventCallback statusCallback;
    private EventParam<Task>? completedParam;

    protected Task()
    {
        statusCallback = EventStatutsChagne;
    }

    /// <summary>The hub the task raises "TaskCompleted" on and listens to.</summary>
    protected static TaskMgr Hub => TaskMgr.Hub;

    public virtual void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        this.dataVo = dataVo;
        this.dataBranchData = dataBranchData;
        var totalType = (TotalType)(dataBranchData.DataTypeCfg?.totalType ?? (int)TotalType.Counter);
        var id = dataVo.taskId.ToString(CultureInfo.InvariantCulture);
        longDescKey = "task" + id + "_longDesc";
        shortDescKey = "task" + id + "_shortDesc";
        if (totalType == TotalType.Current || dataVo.target == BigDouble.FromDouble(-1)) dataVo.target = CalcTarget();
        if (totalType == TotalType.Current)
        {
            if (!dataVo.isDiscard) Check();
            Emit(Event.TaskDataChanged, null!);
        }
        OnEvent();
    }

    public virtual string GetLongDesc() => Localization.Format(longDescKey, dataVo.target);

    public virtual string GetShortDesc() => Localization.Get(shortDescKey);

    public virtual bool IsFinished() => dataVo.progress >= dataVo.target;

    public virtual BigDouble CalcTarget() => BigDouble.Zero;

    public virtual Sprite? GetIcon() => ResMgr.GetTaskIcon(dataBranchData.DataTypeCfg?.res ?? "");

    /// <summary>The icon's resource name (the picture the panel draws).</summary>
    public virtual string GetIconRes() => dataBranchData.DataTypeCfg?.res ?? "";

    public virtual float GetIconScale() => DefaultIconScale;

    public virtual void OnEvent()
    {
    }

    public virtual void OffEvent()
    {
    }

    public virtual void Check()
    {
    }

    public virtual void GotoFinish()
    {
    }

    /// <summary>The common end of every kind's reaction to an event.</summary>
    public virtual void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        if (dataVo.isDiscard) return;
        Check();
        Emit(Event.TaskDataChanged, null!);
        if (IsFinished())
        {
            // A finished task hears every later event too; its payload is made once.
            Hub.Emit(TaskMgr.Event.TaskCompleted, completedParam ??= new EventParam<Task>(this));
            IsCanShowFinishPrompt = false;
        }
    }

    public TaskVo GetTaskVo() => dataVo;

    public TaskBranchData GetBranchData() => dataBranchData;

    public int ItemIndex => dataVo.itemIndex;

    public int GetTaskId() => dataVo.taskId;

    public BigDouble GetTarget() => dataVo.target;

    public int Limit => limit;

    /// <summary>The progress, capped at the target.</summary>
    public BigDouble GetProgress() => dataVo.progress > dataVo.target ? dataVo.target : dataVo.progress;

    public bool IsCanJump() => dataBranchData.DataTypeCfg?.isCanJump ?? false;

    public string GetName() => dataBranchData.DataTypeCfg?.note ?? "";

    public void Discard() => dataVo.isDiscard = true;

    public bool IsDiscard() => dataVo.isDiscard;

    public void ResetProgress() => dataVo.progress = BigDouble.Zero;

    public int Next() => ++dataVo.taskLineProgress;

    public void Clear() => OffEvent();

    /// <summary>
    /// The task's reward, parsed anew on every call. A reward rolled when the record was made is handed back
    /// as it was rolled: its amount already stands for the production of that moment, so it is not scaled again.
    /// </summary>
    public List<RewardData> GetTaskReward()
    {
        var rolled = dataVo.rewardData;
        if (rolled != null && rolled.propType > 0)
            return [new RewardData(rolled.propType, rolled.propNum, rolled.param)];
        var isAutoOpen = !TaskMgr.Hub.IslandMgr.IsNewWorldModel();
        return Game.rewardMgr.ParseReward(dataBranchData.rewardId, isAutoOpen);
    }

    /// <summary>The whole parameter text as a number (0 when it is not one).</summary>
    protected BigDouble PlainNumber() =>
        BigDouble.TryParse(dataBranchData.taskParam, out var v) ? v : BigDouble.Zero;

    protected int PlainInt() =>
        int.TryParse(dataBranchData.taskParam, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    protected static BigDouble AmountOf(IEventParam param) => param switch
    {
        EventParam<BigDouble> b => b.Value,
        EventParam<double> d => BigDouble.FromDouble(d.Value),
        EventParam<int> i => BigDouble.FromDouble(i.Value),
        EventParam<long> l => BigDouble.FromDouble(l.Value),
        EventParam<float> f => BigDouble.FromDouble(f.Value),
        _ => BigDouble.Zero,
    };
}
