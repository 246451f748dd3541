using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the prize wheel.
/// <summary>The prize-wheel event.</summary>
public class ActivityPrizeWheelMgr : ModelBase
{
    public static partial class Event
    {
        public const string TicketCountChange = "TicketCountChange";
    }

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
