using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Events;

/// <summary>
/// The earnings made while the player was away: caps the time that counts, sums the buildings' offline
/// income for display and decides when the dialog opens. The island grants the base income itself; the
/// dialog only adds a bought multiple on top.
/// </summary>
public class OfflineRewardMgr
{
    public const string DialogName = nameof(OfflineRewardDialog);
    public const long minOfflineTime = 60;
    public const int UnLockStage = 7;

    public long offlineTime;
    public BigDouble rewardCount = BigDouble.Zero;

    /// <summary>The first check of a run may open the dialog unasked; later only a forced check can.</summary>
    public bool isCanShowTag = true;

    /// <summary>Makes the manager of <paramref name="user"/>'s earnings away, on the island and buildings of the run.</summary>
    /// <param name="dialog">The dialog it opens; the game's own when none is given.</param>
    public OfflineRewardMgr(User user, IslandMgr islands, BuildingMgr buildings, IOfflineRewardDialog? dialog = null)
    {
        User = user;
        Islands = islands;
        Buildings = buildings;
        Dialog = dialog ?? new OfflineRewardDialogOpener();
    }

    public User User { get; }

    public IslandMgr Islands { get; }

    public BuildingMgr Buildings { get; }

    /// <summary>The dialog of the earnings away, opened and asked whether it is on screen.</summary>
    public IOfflineRewardDialog Dialog { get; }

    /// <summary>
    /// The smaller of the time away and the island's maximum, taken in single precision as the island's
    /// offline computation does (spans above 2^24 seconds lose precision); kept for the dialog.
    /// </summary>
    public long LimitOfflineTime(long time)
    {
        var max = Islands.GetIsland()?.GetOfflineMaxTime() ?? 0;
        offlineTime = (long)MathF.Min(time, max);
        return offlineTime;
    }

    /// <summary>Recomputes the sum to show (always, before any test), then whether the dialog may open now.</summary>
    public virtual bool IsCanShowOffline()
    {
        rewardCount = BigDouble.Zero;
        foreach (var building in Buildings.GetUnlockBuildings()) rewardCount += building.GetOfflineIncome();
        if (User.Stage < UnLockStage) return false;
        if (offlineTime <= minOfflineTime) return false;
        if (rewardCount <= BigDouble.Zero) return false;
        return !Dialog.IsShown;
    }

    public void ShowOfflineRewardDialog()
    {
        if (IsCanShowOffline()) Dialog.Open(offlineTime);
    }

    /// <summary>Shows the dialog when forced or on the first check of the run; any check uses up the first-check permission.</summary>
    public virtual void CheckShowOfflineRewardDialog(bool isShow)
    {
        if (isShow || isCanShowTag) ShowOfflineRewardDialog();
        isCanShowTag = false;
    }

    public BigDouble GetRewardCount() => rewardCount;

    /// <summary>Pays the diamond price of the ×4 (the check shows its toast, without the shop); false when short.</summary>
    public bool PayDiamondMultiple()
    {
        if (!User.IsDiamondEnough(OfflineRewardDialog.DiamondExpend, true, false)) return false;
        User.AddDiamond(-OfflineRewardDialog.DiamondExpend);
        return true;
    }

    /// <summary>Adds the recorded offline income × <paramref name="multiple"/> to each recorded building, once (the record is then empty).</summary>
    public void AddMultiple(int multiple)
    {
        if (multiple <= 0) return;
        Buildings.AddOfflineRewardToBuilding(multiple);
        User.MarkDataDirty();
    }
}
