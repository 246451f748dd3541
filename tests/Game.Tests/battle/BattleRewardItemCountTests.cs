using CorsairIsles.Battle;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Battle;

/// <summary>The count on a battle reward tile stays inside the tile's frame, however long the number.</summary>
public sealed class BattleRewardItemCountTests
{
    /// <summary>The width of the tile's frame: a count must keep clear of it.</summary>
    private const float Frame = 10;

    public static TheoryData<double, int, float> Counts => new()
    {
        { 1, 0, BattleRewardItem.Size },
        { 9, 0, BattleRewardItem.Size },
        { 105, 0, BattleRewardItem.Size },
        { 392, 0, 150 },
        { 99999, 0, 150 },
        { 2147483647, 0, 150 },
        { 1.234, 15, 150 },
        { 9.99, 300, 150 },
        { 7.5, 100000, BattleRewardItem.Size },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void SetCount_AnyAmount_TheTextFitsInsideTheTile(double mantissa, int exponent, float size)
    {
        var root = new Node("Root");
        var item = BattleRewardItem.Create(root, "Reward", System.Numerics.Vector2.Zero, size);
        item.SetCount(new BigDouble(mantissa, exponent));

        var text = item.countText!;
        var tile = item.icon!.Transform.WorldRect;
        var box = text.Transform.WorldRect;
        var width = text.Layout.Width + 2 * text.OutlineWidth;
        // Right-aligned: the text ends at its box's right edge and runs leftwards.
        Assert.InRange(box.XMax + text.OutlineWidth, tile.XMin + Frame, tile.XMax - Frame);
        Assert.InRange(box.XMax - width, tile.XMin + Frame, tile.XMax - Frame);
    }
}
