using System.Globalization;

namespace CorsairIsles.Crew;

/// <summary>
/// One battle buff: its kind, its value and the rounds it still lasts. A value above 1 is an up-buff and
/// below 1 a debuff, also for the additive kinds; exactly 1 is neither.
/// </summary>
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

    public BuffType GetBuffType() => type;

    public double GetValue() => value;

    public bool IsUpBuff() => value > 1;

    public bool IsDeBuff() => value < 1;

    public bool IsBuffEnd() => RoundCount == 0;

    /// <summary>The same buff kind again: its rounds restart, its value is replaced, and attack-down multiplies in.</summary>
    public void Add(BuffType type, double value, int round)
    {
        RoundCount = round;
        this.value = type == BuffType.AttackDown ? this.value * value : value;
    }

    /// <summary>Makes a pooled buff a new one.</summary>
    internal void Set(BuffType type, double value, int round)
    {
        this.type = type;
        this.value = value;
        RoundCount = round;
    }

    public override string ToString() => $"{type}:{value.ToString(CultureInfo.InvariantCulture)}x{RoundCount}";
}
