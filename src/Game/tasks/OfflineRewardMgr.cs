namespace CorsairIsles;

// Filled in with the offline reward.
/// <summary>Offers the earnings made while the player was away.</summary>
public class OfflineRewardMgr
{
    public const string DialogName = "OfflineRewardDialog";

    private bool isPending;

    /// <summary>Whether the offline reward dialog should be offered now; nothing to offer until the feature is built.</summary>
    public virtual bool IsCanShowOffline() => false;

    /// <summary>Shows the dialog when asked or when a show is pending, then clears the pending flag.</summary>
    public virtual void CheckShowOfflineRewardDialog(bool isShow)
    {
        if (isShow || isPending) PageLookup.Show(DialogName);
        isPending = false;
    }
}
