using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>
/// The models the shared widgets follow in one run, which this folder cannot name itself; the composition
/// root points them at the live managers. The session owns one, so a new run starts with none.
/// </summary>
public sealed class WidgetsRun
{
    /// <summary>
    /// Puts a widget's callback on the VIP status changes (what <see cref="SwitchVideoIcon"/> follows); the shop,
    /// which owns the VIP cards and their event, fills it in.
    /// </summary>
    public Action<Subscriptions, EventCallback>? FollowVipStatus { get; set; }

    /// <summary>
    /// The island's task manager, which raises the task-completed event the beginner activity's dot
    /// follows; the registry points it at the live one.
    /// </summary>
    public Func<ModelBase?> TaskManager { get; set; } = static () => null;
}
