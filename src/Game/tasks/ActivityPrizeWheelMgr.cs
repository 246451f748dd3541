using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the prize wheel.
/// <summary>The prize-wheel event.</summary>
public class ActivityPrizeWheelMgr : ModelBase
{
    public static partial class Event
    {
        public const string TicketCountChange = "TicketCountChange";

        /// <summary>A new wheel event opened; no parameter.</summary>
        public const string OpenNewActivity = "OpenNewActivity";
    }

    /// <summary>A wheel event runs now; none until the wheel exists.</summary>
    public virtual bool IsOngoing() => false;

    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }

    /// <summary>Adds spin tickets to the running event; nothing while no event runs.</summary>
    public virtual void AddTicket(int count) => Log.Info($"ActivityPrizeWheelMgr AddTicket {count}: no event");
}
