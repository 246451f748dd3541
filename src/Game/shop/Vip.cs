namespace CorsairIsles;

// Filled in with VIP.
/// <summary>One VIP membership card (the VIP or the super VIP) of <see cref="VipMgr"/>.</summary>
public class Vip : ModelBase
{
    public static class Event
    {
        /// <summary>The membership started or ended.</summary>
        public const string VipStatusChange = "VipStatusChange";
    }
}
