namespace CorsairIsles.Events;

/// <summary>
/// What the surprise rewards show outside their manager: the island's carriers that bring them and the dialogs
/// that claim them. The game's are <see cref="SupriseRewardShows"/>; a test hands a recorder instead.
/// </summary>
public interface ISupriseRewardShows
{
    /// <summary>Puts the carriage on a road.</summary>
    void ShowCarriage();

    /// <summary>Flies the airship.</summary>
    void ShowFlyBoart();

    /// <summary>Opens a surprise dialog by page class.</summary>
    void OpenDialog(Type page);
}
