using CorsairIsles.Battle;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Battle;

/// <summary>An enemy's cell on the result dialogs: its power, head frame and hp bar each have their own band of the cell.</summary>
public sealed class BattleIconItemTests
{
    [Fact]
    public void Create_ThePowerTheFrameAndTheHpBar_StackInsideTheCellWithoutTouching()
    {
        var item = BattleIconItem.Create(new Node("Root"), System.Numerics.Vector2.Zero);
        var cell = item.Transform.WorldRect;
        var power = item.powerText!.Transform.WorldRect;
        var frame = item.frameImg!.Transform.WorldRect;
        var hp = item.hpGroupGo!.Transform.WorldRect;

        Assert.All(new[] { power, frame, hp }, r => Assert.True(r.Y >= cell.Y && r.YMax <= cell.YMax, $"{r} outside the cell {cell}"));
        // The canvas is y-up: the power is above the frame, the hp bar below it.
        Assert.True(power.Y >= frame.YMax, $"the power {power} reaches into the frame {frame}");
        Assert.True(hp.YMax <= frame.Y, $"the hp bar {hp} reaches into the frame {frame}");
    }
}
