namespace CorsairIsles.Core;

/// <summary>Going to the background, coming back and quitting.</summary>
public sealed partial class Game
{
    public const string PushOffline = "push_offline";
    public const string PushFreeRecruit = "push_freerecruit";
    public const string PushRumFull = "push_rumfull";
    public const string PushAdBuffEnd = "push_adbuffend";
    public const string PushTrade = "push_trade";
    public const string KnifeTimeEvent = "knife_time";

    /// <summary>A quit this soon after going to the background does not write the save again.</summary>
    public const long QuitSaveGapSeconds = 4;
}
