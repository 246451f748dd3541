namespace CorsairIsles.Crew;

/// <summary>One draw request (a pass): what it costs and which card bag it draws from.</summary>
public sealed class RecruitInfo
{
    /// <summary>The currency or item paid; 0 or below pays nothing.</summary>
    public int propType;
    public double expendCount;
    public int cardBagId;
    public int recruitCount;

    public RecruitInfo(int propType, double expendCount, int recruitCount, int cardBagId)
    {
        this.propType = propType;
        this.expendCount = expendCount;
        this.recruitCount = recruitCount;
        this.cardBagId = cardBagId;
    }
}
