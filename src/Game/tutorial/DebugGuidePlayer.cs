#if DEBUG
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// Developer path (debug builds only), on a fresh save: "welcome" leaves the story to type itself; "lock"
/// reads the lines through and stops on the arrow over building 1's lock; "price" taps the lock and stops on
/// the unlock dialog with the arrow and flowing light on its price; "upgrade" goes on through the
/// unlock and the coin bubble (with coin added so there is no wait) and stops on the arrow over the upgrade
/// button. It taps what the guide points at, by the same calls a player's taps make.
/// </summary>
public sealed class DebugGuidePlayer : PacedDebugPlayer
{
    public const string Option = "--debug-guide";

    private bool coinAdded;
    private int restSteps;

    /// <summary>Takes "--debug-guide MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args) => DebugOption.TakeMode(ref args, Option, "upgrade");

    protected override void Step()
    {
        if (Mode == "welcome") return;
        var dialog = GuideMgr.guideDialog;
        if (dialog != null && dialog.Node.ActiveSelf)
        {
            // Let each line finish typing before reading on, so the lines can be seen.
            if (dialog.curConversation is { IsSliding: false } panel && panel.IsFinish()) dialog.OnNextStepClicked();
            return;
        }
        // Give each arrow a moment on screen before its target is tapped.
        if (++restSteps < 3) return;
        restSteps = 0;
        var view = Game.islandMgr.islandView?.GetBuildingViewByIndex(1);
        if (UIPage.GetPage<BuildingUpgradeDialog>() is { } upgrade && upgrade.isActive())
        {
            Log.Info("Debug guide: the upgrade dialog is open with its arrow on the upgrade button");
            done = true;
            return;
        }
        if (UIPage.GetPage<BuildingUnLockDialog>() is { } unlock && unlock.isActive())
        {
            if (Mode == "price")
            {
                var face = unlock.Node.FindDeep("CoinBtn")?.FindChild("Face")?.GetComponent<Image>();
                Log.Info("Debug guide: the flowing light is " + (face?.Effect != null ? "on" : "off") + " the unlock price");
                done = true;
                return;
            }
            unlock.Node.FindDeep("CoinBtn")?.GetComponent<Button>()?.OnClick.Invoke();
            return;
        }
        switch (GuideArrow.curGuideArrow is { } arrow && arrow.Node.ActiveSelf ? arrow.guideType : "")
        {
            case GuideMgr.Event.GuideClickUnLockBuilding when Mode != "lock":
                Press(view?.infoView?.Node.FindChild("UnlockBtn"));
                break;
            case GuideMgr.Event.GuideCollectCoin:
                if (view?.infoView is { IsShowingCoin: true } info) Press(info.Node.FindChild("CoinBtn"));
                if (coinAdded) break;
                coinAdded = true;
                Game.user.AddCoin(BigDouble.FromDouble(500));
                Log.Info("Debug guide: 500 coin added, so the upgrade needs no wait");
                break;
            case "" when coinAdded && view != null:
                view.OnClickBuilding(view.Transform.Position);
                break;
        }
    }

    /// <summary>A tap on a map button of a building's overlay, as the scene taps deliver it.</summary>
    private static void Press(Node? button) => button?.GetComponent<BuildingInfoButton>()?.onClick?.Invoke();
}
#endif
