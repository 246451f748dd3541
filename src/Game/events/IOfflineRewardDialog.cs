namespace CorsairIsles.Events;

/// <summary>The dialog of the earnings away, as its manager opens and asks it; a test hands a recorder instead.</summary>
public interface IOfflineRewardDialog
{
    /// <summary>Opens the dialog for the time away.</summary>
    void Open(long offlineTime);

    /// <summary>True while the dialog is on screen.</summary>
    bool IsShown { get; }
}
