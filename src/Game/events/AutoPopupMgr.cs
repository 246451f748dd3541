using CorsairIsles.Core;

namespace CorsairIsles.Events;

/// <summary>
/// The login chain: once the game has been entered it offers, one after the other, the daily sign-in,
/// the offline earnings, the leftovers of an ended jigsaw event and the rename dialog for an unnamed
/// player. Each link asks its feature's manager, opens its dialog and goes on when that dialog hides, or
/// goes on at once. The chain keeps no state: a link reads the managers it was made with when it runs.
/// </summary>
public sealed class AutoPopupMgr
{
    public const string SignInDialogName = "SignInDialog";
    public const string RenameDialogName = "RenameDialog";

    /// <summary>The name a player who never chose one carries.</summary>
    public const string UnnamedPlayerName = "001";

    private readonly User user;
    private readonly SignInMgr signIn;
    private readonly OfflineRewardMgr offline;
    private readonly ActivityJigsawMgr jigsaw;

    public AutoPopupMgr(User user, SignInMgr signIn, OfflineRewardMgr offline, ActivityJigsawMgr jigsaw)
    {
        this.user = user;
        this.signIn = signIn;
        this.offline = offline;
        this.jigsaw = jigsaw;
    }

    /// <summary>The run's chain, made when the registry connects the run's managers; null before.</summary>
    public static AutoPopupMgr? Instance => Game.Session.autoPopup;

    /// <summary>Opens a page by class name; null when there is no such page yet.</summary>
    internal Func<string, UIPage?> openPage = PageLookup.Show;

    /// <summary>Finds a page by class name without showing it.</summary>
    internal Func<string, UIPage?> findPage = PageLookup.Find;

    public void CheckAutoPopupDialog()
    {
        if (signIn.GetCanClaimDayNum() >= 1 && signIn.IsUnLockSignIn() && signIn.IsCanAutoPopupSignIn)
        {
            signIn.IsCanAutoPopupSignIn = false;
            if (ContinueWhenHidden(openPage(SignInDialogName), CheckShowOffline)) return;
        }
        CheckShowOffline();
    }

    public void CheckShowOffline()
    {
        if (offline.IsCanShowOffline())
        {
            offline.CheckShowOfflineRewardDialog(false);
            // The first-check permission may be used up already (the new world checks too): then nothing
            // opened, and the chain must not wait for a dialog that is not on screen.
            if (findPage(OfflineRewardMgr.DialogName) is { } dialog && dialog.isActive()
                && ContinueWhenHidden(dialog, CheckShowActivityJigsaw)) return;
        }
        CheckShowActivityJigsaw();
    }

    public void CheckShowActivityJigsaw() => jigsaw.ShowLastActivityUnclaimedRewards(CheckShowRename);

    public void CheckShowRename()
    {
        if (user.Name == UnnamedPlayerName) openPage(RenameDialogName);
    }

    /// <summary>
    /// The next link runs when the dialog next hides, and only then: the page framework's close callback
    /// is one-shot, so closing the same dialog again later in the run does not go through the chain again.
    /// A dialog that is not built yet cannot hold the chain up: the next link runs at once.
    /// </summary>
    private static bool ContinueWhenHidden(UIPage? dialog, Action next)
    {
        if (dialog == null) return false;
        dialog.OnPageClosed += next;
        return true;
    }
}
