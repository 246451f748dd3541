namespace CorsairIsles.Core;

/// <summary>Save record of the prize wheel event.</summary>
public sealed class ActivityPrizeWheelVo
{
    public string id = "";
    public long endTime;
    public int chooseIndex;
    public bool isCanShowPrompt = true;
    public int score;
    public int luckyCount;
    public int ticketCount;

    /// <summary>Back to a new record; the spin tickets are the player's and stay.</summary>
    public void Clear()
    {
        id = "";
        endTime = 0;
        chooseIndex = 0;
        isCanShowPrompt = true;
        score = 0;
        luckyCount = 0;
    }
}
