/*
 * Groups the prize wheel rows by wheel to check slot count, rates and first reward, then checks
 * the login mission's count in the treasure pass, reporting through the shared context.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;

namespace CorsairIsles.Authoring;

/// <summary>What the prize wheel and the treasure pass need of their rows: twelve wheel slots whose rates make one, the card first; a once-a-day login mission.</summary>
public static class TimedEventDataChecks
{
    public const int WheelSlots = 12;
    public const int LoginTask = 43;

    public static void Run(ValidationContext ctx)
    {
        foreach (var group in ctx.Rows<ActivityPrizeWheelRewardCfg>().GroupBy(e => e.Row.group))
        {
            var slots = group.ToList();
            // Grouping keeps file order, so this is the wheel's slot 0; problems of the whole
            // group are reported on it too.
            var first = slots[0];
            if (slots.Count != WheelSlots)
                ctx.Error(first, "group", $"group {group.Key.ToString(CultureInfo.InvariantCulture)} has {slots.Count.ToString(CultureInfo.InvariantCulture)} slots; the wheel has {WheelSlots.ToString(CultureInfo.InvariantCulture)}");
            var sum = slots.Sum(e => (double)e.Row.rate);
            // The tolerance absorbs rounding: twelve rates of 0.08333 add up to 0.99996 and pass,
            // while twelve of 0.0833 give 0.9996 and fail.
            if (Math.Abs(sum - 1) > 1e-4)
                ctx.Error(first, "rate", $"the rates of group {group.Key.ToString(CultureInfo.InvariantCulture)} add up to {sum.ToString("0.####", CultureInfo.InvariantCulture)}, not 1");
            // A null or empty list fails here as well, before its first entry is read.
            if (first.Row.propId is not { Count: > 0 } || first.Row.propId[0] != (int)PropType.Card)
                ctx.Error(first, "propId", "slot 0 of a wheel is the chosen card (120001); every tenth spin lands there");
        }
        foreach (var at in ctx.Rows<ActivityTreasureTaskCfg>())
        {
            if (at.Row.task0 == LoginTask && at.Row.count != 1)
                ctx.Error(at, "count", "the login mission stays finished and is counted at every start-up; it counts once a day");
        }
    }
}
