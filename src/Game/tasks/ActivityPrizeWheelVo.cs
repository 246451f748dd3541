namespace CorsairIsles;

/// <summary>Save record of the prize wheel event.</summary>
public sealed class ActivityPrizeWheelVo
{
    public string id = "";
    public long endTime;
    public int chooseIndex;
    public bool isCanShowPrompt;
    public int score;
    public int luckyCount;
    public int ticketCount;
}
