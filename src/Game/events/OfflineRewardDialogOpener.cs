using CorsairIsles.Core;

namespace CorsairIsles.Events;

/// <summary>The game's dialog of the earnings away, opened and looked up through the page framework.</summary>
public sealed class OfflineRewardDialogOpener : IOfflineRewardDialog
{
    public void Open(long offlineTime) => UIPage.ShowPage<OfflineRewardDialog>(offlineTime);

    public bool IsShown => UIPage.GetPage<OfflineRewardDialog>()?.isActive() ?? false;
}
