namespace CorsairIsles.Islands;

/// <summary>
/// What the map's surprise carriers (the carriage and the airship) answer to when they are tapped or reach
/// the end of their route: the surprise reward that sent them.
/// </summary>
public interface ISupriseRewards
{
    /// <summary>Drops the pending reward and hides both carriers.</summary>
    void HideSupriseReward();

    /// <summary>Opens the dialog of the pending reward.</summary>
    void ShowSupriseRewardDialog();

    /// <summary>Grants the carriage's coin reward directly.</summary>
    void CollectCarriageRewards();
}
