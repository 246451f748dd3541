/*
 * Turns the text entries of a skill's effect list into Buff objects and a small lookup of
 * parameters. The constructor does all the parsing through TrySplit, in two passes: the first
 * collects the parameters, the second builds the buffs, some of which need the round count found
 * in the first. GetAllBuff and GetParam then only read the results.
 */
using System.Globalization;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Crew;

/// <summary>
/// The effect list of a skill, parsed once: one battle buff per entry ("type#number") and the three list
/// parameters (rounds 1000, hp-cost percent 1001, skill value 1002), which may stand anywhere in the list.
/// </summary>
public sealed class CardEffect
{
    public const int DefaultRounds = 1000;

    public readonly List<Buff> buffs = [];
    public readonly Dictionary<BuffType, double> typeValues = [];

    public CardEffect(double value, List<string>? effect)
    {
        // A null or empty list, or one holding a single empty string, leaves both collections
        // empty without a warning.
        if (effect is null || effect.Count == 0 || (effect.Count == 1 && string.IsNullOrEmpty(effect[0]))) return;

        var rounds = DefaultRounds;
        foreach (var entry in effect)
        {
            if (!TrySplit(entry, out var t, out var x)) continue;
            switch (t)
            {
                case BuffType.BuffRound:
                    // The cast drops any fraction, and a later duplicate entry overwrites an
                    // earlier one.
                    rounds = (int)x;
                    typeValues[t] = (int)x;
                    break;
                case BuffType.HpCostPercent:
                case BuffType.SkillValue:
                    typeValues[t] = x;
                    break;
            }
        }

        foreach (var entry in effect)
        {
            if (!TrySplit(entry, out var t, out var x)) continue;
            switch ((int)t)
            {
                case 1 or 4 or 6 or 9 or 13 or 17 or 19 or 20:
                    // The entry's own number counts only below 1; otherwise the constructor's
                    // value replaces it. With value 2.5, "1#0.3" gives 0.3 and "1#1" gives 2.5.
                    buffs.Add(new Buff(t, x < 1 ? x : value, DefaultRounds));
                    break;
                case 11 or 15:
                    // The truncated number fills both arguments, so "11#2" passes 2 and 2.
                    buffs.Add(new Buff(t, (int)x, (int)x));
                    break;
                case 14:
                    buffs.Add(new Buff(t, (int)x, DefaultRounds));
                    break;
                case 16 or 18 or 21 or 22 or 23 or 24 or 101 or 104:
                    // Only this group uses the list's round count, or 1000 when none is given.
                    buffs.Add(new Buff(t, x, rounds));
                    break;
                case 200 or 201 or 202 or 203:
                    buffs.Add(new Buff(t, (int)x, 1));
                    break;
                case 1000 or 1001 or 1002:
                    break;
                default:
                    Log.Warn("bufftype 没有处理=>" + t);
                    // An unlisted type still adds a buff, with value 0.
                    buffs.Add(new Buff(t, 0, DefaultRounds));
                    break;
            }
        }
    }

    public List<Buff> GetAllBuff() => buffs;

    /// <summary>
    /// An absent parameter reads as 0, even the round count, whose default is not stored here.
    /// </summary>
    public double GetParam(BuffType type) => typeValues.TryGetValue(type, out var v) ? v : 0;

    // An entry that does not read as "integer#number" is logged and left out.
    private static bool TrySplit(string entry, out BuffType type, out double number)
    {
        type = BuffType.None;
        number = 0;
        if (string.IsNullOrEmpty(entry)) return false;
        var hash = entry.IndexOf('#');
        if (hash < 0
            || !int.TryParse(entry.AsSpan(0, hash), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t)
            || !double.TryParse(entry.AsSpan(hash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
        {
            Log.Warn("skill effect entry not understood: " + entry);
            return false;
        }
        // The cast accepts integers the enum does not define; those reach the default case.
        type = (BuffType)t;
        return true;
    }
}
