using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>
/// The models the shared widgets follow in one run, which this folder cannot name itself; the composition
/// root points them at the live managers. The session owns one, so a new run starts with none.
/// </summary>
public sealed class WidgetsRun
{
    /// <summary>The VIP model whose status changes <see cref="SwitchVideoIcon"/> follows; filled in with the shop's VIP offers.</summary>
    public Func<ModelBase?>? VipModel { get; set; }

    /// <summary>
    /// The island's task manager, which raises the task-completed event the beginner activity's dot
    /// follows; the registry points it at the live one.
    /// </summary>
    public Func<ModelBase?> TaskManager { get; set; } = static () => null;
}
