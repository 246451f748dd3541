namespace CorsairIsles.Core;

/// <summary>
/// What <see cref="User"/> calls outside itself: the task manager, analytics, toasts, dialogs, the
/// clipboard and the managers that follow the stage. The registry fills these in at start-up; each is
/// optional so the model runs (and is tested) on its own.
/// </summary>
public sealed class UserHooks
{
    private readonly List<(string Name, Action Callback)> stageChangeListeners = [];

    /// <summary>Raises a task event on the island's task manager (name, payload).</summary>
    public Action<string, IEventParam>? EmitTaskEvent { get; set; }

    /// <summary>The analytics the record reports its logins, stages and properties to (see <see cref="IUserAnalytics"/>).</summary>
    public IUserAnalytics? Analytics { get; set; }

    /// <summary>Shows a toast with the localized text of a key.</summary>
    public Action<string>? ShowTip { get; set; }

    /// <summary>Opens the diamond shop dialog.</summary>
    public Action? OpenDiamondShop { get; set; }

    public Action<string>? SetClipboard { get; set; }

    public Func<string?>? GetClipboard { get; set; }

    /// <summary>Called before every write, so records that follow the time seen (the island's quit time) are current.</summary>
    public Action? BeforeSave { get; set; }

    /// <summary>Ends the app so that the next start loads what is stored.</summary>
    public Action? RestartApp { get; set; }

    /// <summary>The managers told of a new stage, in the order they were added.</summary>
    public IReadOnlyList<(string Name, Action Callback)> StageChangeListeners => stageChangeListeners;

    /// <summary>Adds a manager's stage-change handler; the registry adds them in the order the game needs.</summary>
    public void AddStageChangeListener(string name, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        stageChangeListeners.Add((name, callback));
    }
}
