using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>A building's numbers at one level, before any multiplier. A new object per computation.</summary>
public sealed class BuildingBaseData
{
    public int level;
    public BigDouble incomeCoin = BigDouble.Zero;
    public BigDouble expendCoin = BigDouble.Zero;
    public float interval;
    public int stepMaxLevel;
    public int stepMinLevel;
    public int keyPoint;
    public double incomeElevate;

    public int Level => level;

    public float Interval => interval;

    public BigDouble IncomeCoin => incomeCoin;

    public BigDouble ExpendCoin => expendCoin;

    public int StepMaxLevel => stepMaxLevel;

    public int StepMinLevel => stepMinLevel;

    public double IncomeElevate => incomeElevate;

    /// <summary>The key point's place inside its group of fifteen, 1 to 15.</summary>
    public int KeyPointIndex => keyPoint % 15 + 1;

    /// <summary>Every fifteen key points the quality rises, up to 4.</summary>
    public int KeyPointQuality => Math.Min(keyPoint / 15 + 1, 4);

    public void ResetData(int level, BigDouble income, BigDouble expend, float interval, int stepMaxLevel, int stepMinLevel, int keyPoint, double incomeElevate)
    {
        this.level = level;
        incomeCoin = income;
        expendCoin = expend;
        this.interval = interval;
        this.stepMaxLevel = stepMaxLevel;
        this.stepMinLevel = stepMinLevel;
        this.keyPoint = keyPoint;
        this.incomeElevate = incomeElevate;
    }
}
