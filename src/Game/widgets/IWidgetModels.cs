using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>
/// The models of the features above this folder that the shared widgets follow, which it cannot name itself;
/// the composition root answers with the run's live managers.
/// </summary>
public interface IWidgetModels
{
    /// <summary>Puts a widget's callback on the VIP status changes (what <see cref="SwitchVideoIcon"/> follows).</summary>
    void FollowVipStatus(Subscriptions subscriptions, EventCallback callback);

    /// <summary>The island's task manager, which raises the task-completed event the beginner activity's dot follows.</summary>
    ModelBase? TaskManager { get; }
}
