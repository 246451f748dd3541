namespace CorsairIsles;

/// <summary>One battle buff: its kind, its value and the rounds it still lasts.</summary>
public sealed class Buff
{
    public BuffType type;
    public double value;

    public Buff(BuffType type, double value, int roundCount)
    {
        this.type = type;
        this.value = value;
        RoundCount = roundCount;
    }

    public int RoundCount { get; set; }

    public override string ToString() => $"{type}:{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}x{RoundCount}";
}
