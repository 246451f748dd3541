/*
 * Checks the knife target's rotation in three layers: the script data, the easing maths, and a
 * whole script played on a game. The maths tests call static methods of GameMain; the playback
 * test fills the tables, makes a game and then steps it by hand, so no clock is involved.
 */
using CorsairIsles.Knife;

namespace CorsairIsles.Tests.Knife;

public sealed class RotationScriptTests : KnifeScope
{
    [Fact]
    public void Scripts_AreSixtyOneWithNinetyTwoActions()
    {
        AnimationsData.Init();
        Assert.Equal(4073, AnimationsData.Json.Length);
        Assert.Equal(61, AnimationsData.datas.Count);
        Assert.Equal(92, AnimationsData.datas.Sum(d => d.actions.Count));
        Assert.All(AnimationsData.datas.SelectMany(d => d.actions), a => Assert.Equal(6, a.Count));
        // Ids start at 1 and end at 61; an id outside that range gives null, not an exception.
        Assert.Equal(45f, AnimationsData.GetAnimation(61)!.beginRotation);
        Assert.Null(AnimationsData.GetAnimation(62));
        Assert.Null(AnimationsData.GetAnimation(0));
    }

    /// <summary>
    /// Control points (0,0) and (1,1) give a straight line. The other curve overshoots at both
    /// ends, so progress may leave 0 to 1, and its values at 0.2 and 0.8 add up to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0.0f, 0.0)]
    [InlineData(0, 0, 1, 1, 0.25f, 0.25)]
    [InlineData(0, 0, 1, 1, 0.7f, 0.7)]
    [InlineData(0, 0, 1, 1, 1.0f, 1.0)]
    [InlineData(0.5, -0.92, 0.5, 1.92, 0.2f, -0.185)]
    [InlineData(0.5, -0.92, 0.5, 1.92, 0.8f, 1.185)]
    [InlineData(0.5, -0.92, 0.5, 1.92, 0.0f, 0.0)]
    [InlineData(0.5, -0.92, 0.5, 1.92, 1.0f, 1.0)]
    public void Ease_FollowsTheBezierThroughItsControlPoints(double x1, double y1, double x2, double y2, float x, double progress)
    {
        Assert.Equal(progress, GameMain.EaseProgress((float)x1, (float)y1, (float)x2, (float)y2, x), 2);
    }

    [Theory]
    [InlineData(0.5, 0.5, 0.3)]
    [InlineData(0.7, 0.61, 0.9)]
    [InlineData(0.04, 0.55, 0.5)]
    [InlineData(1.0, 0.0, 0.5)]
    public void Cardano_GivesTheParameterWhoseXIsAsked(double x1, double x2, double x)
    {
        var u = GameMain.Cardano(x1, x2, x);
        // Puts u back into the Bezier's x formula, so the root is checked without a table of
        // expected roots.
        var back = 3 * (1 - u) * (1 - u) * u * x1 + 3 * (1 - u) * u * u * x2 + u * u * u;
        Assert.InRange(u, 0, 1);
        Assert.Equal(x, back, 9);
    }

    /// <summary>
    /// Rotation is read within one turn: 630 is 270, and 270 - 540 = -270 is 90. Mirrored, -630 is
    /// 90, and 90 + 540 = 630 is 270.
    /// </summary>
    [Theory]
    [InlineData(false, 270f, 90f)]
    [InlineData(true, 90f, 270f)]
    public void Script4_TurnsSixThirtyThenBackFiveForty_MirroredTheOtherWay(bool mirrored, float afterFirst, float afterSecond)
    {
        KnifeTables.Stages(5, 3);
        var game = NewGame();
        game.Init(1);
        game.RunAction(AnimationsData.GetAnimation(4)!.actions, 0, mirrored);
        var mid = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            game.Step();
            // After step 150 of the 300 that the first action takes.
            if (i == 149) mid.Add(game.TargetRotation);
        }
        Assert.Equal(afterFirst, game.TargetRotation, 2);
        for (var i = 0; i < 300; i++) game.Step();
        Assert.Equal(afterSecond, game.TargetRotation, 2);
        // Halfway through the first action, 315 degrees one way or the other.
        Assert.Equal(mirrored ? 45f : 315f, mid[0], 1);
    }
}
