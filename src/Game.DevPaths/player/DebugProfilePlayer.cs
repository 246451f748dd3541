using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;

namespace CorsairIsles.Player;

/// <summary>
/// Developer path (debug builds only): once the home screen is up, opens a profile screen the way the player
/// reaches it. "info" opens the player info dialog from the top bar, "settings" and "avatar" go on from there,
/// "rename" opens the rename dialog as the login chain does for a player still named "001". For the avatar
/// grid the throw-away save is given every fourth card, so locked, free and new avatars all show. "terms" goes on
/// to the settings and taps the terms of service there. "language" goes on from the settings to the language
/// list, three dialogs deep; "back" then presses the back key twice, a second apart, which leaves the player
/// info dialog alone.
/// </summary>
public sealed class DebugProfilePlayer : Component
{
    public const string Option = "--debug-profile";
    private const float WaitSeconds = 1f;

    private float waited;
    private bool done;
    private bool avatarPending;
    private int backPresses;

    public string Mode { get; set; } = "info";

    /// <summary>Takes "--debug-profile MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "info");

    protected override void Update()
    {
        if (!Game.IsEnteredGame) return;
        waited += Time.UnscaledDeltaTime;
        if (avatarPending && waited >= 2 * WaitSeconds)
        {
            // A second on the profile first, as a player takes before tapping the avatar.
            avatarPending = false;
            UIPage.GetPage<PlayerInfoDialog>()?.OnAvatarClicked();
        }
        if (Mode == "back" && done && backPresses < 2 && waited >= (3 + backPresses) * WaitSeconds)
        {
            // Through the frame loop's own handler, as the Escape key arrives.
            backPresses++;
            var escape = new InputFrame();
            escape.KeysPressed.Add(Key.Escape);
            BackKey.Process(escape);
        }
        if (done || waited < WaitSeconds) return;
        done = true;
        if (Mode == "rename")
        {
            UIPage.ShowPage<RenameDialog>();
            return;
        }
        UIPage.GetPage<HomeTopPage>()?.OnAvatarClicked();
        var info = UIPage.GetPage<PlayerInfoDialog>();
        switch (Mode)
        {
            case "settings":
                info?.OnSetingClikced();
                break;
            case "terms":
                info?.OnSetingClikced();
                UIPage.GetPage<SetingDialog>()?.OnTermsClicked();
                break;
            case "language" or "back":
                info?.OnSetingClikced();
                UIPage.GetPage<SetingDialog>()?.OnLanguageClicked();
                break;
            case "avatar":
                for (var id = 4; id <= ConstDefine.MaxCardId; id += 4)
                {
                    if (!Game.Session.playerRun.AvatarCards.IsUnlocked(id)) Game.cardsMgr.AddCard(id, 1);
                }
                avatarPending = true;
                break;
        }
    }
}
