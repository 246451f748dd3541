namespace CorsairIsles.Trading;

/// <summary>Where a trade mission stands: on the board, away, waiting for its claim.</summary>
public enum TradeStatus
{
    Free = 0,
    Working = 1,
    Done = 2,
    Claimed = 3,
}
