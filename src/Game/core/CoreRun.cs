using System.Numerics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>
/// What the core layer keeps for one run: its hooks into the player record and the features it cannot see,
/// the player's switches and language, and the cheat panel's switch. The session owns one, so a new run starts
/// with the defaults.
/// </summary>
public sealed class CoreRun
{
    /// <summary>Whether the player is a VIP (VIPs skip videos).</summary>
    public Func<bool> VipCheck { get; set; } = static () => Game.user.IsVip();

    /// <summary>Raised after a rewarded video counted: the "WatchAd" task event with amount 1.</summary>
    public Action? WatchAdRewarded { get; set; } = static () =>
        Game.user.Hooks.EmitTaskEvent?.Invoke(Tools.WatchAdTaskEvent, new EventParam<BigDouble>(BigDouble.FromDouble(1)));

    /// <summary>The player's id from the save document (for invite links).</summary>
    public Func<string> UserIdProvider { get; set; } = static () => string.Empty;

    /// <summary>Every card id, 1 to the highest (see <see cref="Global.cardIds"/>); a test may narrow it.</summary>
    public List<int> cardIds = [];

    /// <summary>The shared materials, looked up when the run starts.</summary>
    public object? grayMat;
    public object? flowLightMat;
    public object? propItemCardIconMat;

    /// <summary>The home-screen entries the map's building labels keep clear of (see <see cref="MapLabelCover"/>).</summary>
    public readonly List<MapLabelCover> mapLabelCovers = [];

    /// <summary>The loaded save, read for the owned cards (the offline cap).</summary>
    internal UserVo? userData;

    /// <summary>The run's tutorial, told by the page framework about every show and hide (see <see cref="UIPage.Guide"/>).</summary>
    public IPageGuide? pageGuide;

    /// <summary>The map's touch input: a tap on empty scene (see <see cref="PlatformRaycast.OnClickEmpty"/>).</summary>
    public Action<Vector2>? clickEmpty;

    /// <summary>The map's touch input: a long press on empty scene (see <see cref="PlatformRaycast.OnPressEmptyDelayCall"/>).</summary>
    public Action<bool>? pressEmptyDelayCall;

    /// <summary>The player's switches and language (see <see cref="Seting"/>): start-up loads them, the settings dialogs change them.</summary>
    public bool IsOpenSound { get; set; } = true;

    public bool IsOpenMusic { get; set; } = true;

    public bool IsOpenVibrate { get; set; } = true;

    /// <summary>"en" or "cn".</summary>
    public string Language { get; set; } = Seting.English;

    /// <summary>True once the cheat panel was opened in this run (developer builds only).</summary>
    public bool IsOpenGM;

    /// <summary>Whether the cheat panel may open; the game's debug switch, which stays off.</summary>
    public Func<bool> isDebug = static () => ConstDefine.IsDebug;
}
