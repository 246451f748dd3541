/*
 * Checks QualityBackgrounds.TryGet at both ends of the int range, just outside the valid grades
 * and on each valid one, comparing body and edge with colours worked out from UiTheme.
 */
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The cell backgrounds by quality: 0 plain parchment, each grade its colour, anything else none.</summary>
public sealed class QualityBackgroundsTests
{
    public static TheoryData<int, bool> Qualities()
    {
        var rows = new TheoryData<int, bool> { { int.MinValue, false }, { -1, false }, { 0, true } };
        for (var q = 1; q <= UiTheme.Quality.Length; q++) rows.Add(q, true);
        rows.Add(UiTheme.Quality.Length + 1, false);
        rows.Add(int.MaxValue, false);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Qualities))]
    public void TryGet_GivesTheQualitysColoursOrNone(int quality, bool found)
    {
        // The delegate derives a grade's edge from its body, here halfway to black. Quality 0
        // bypasses it with a fixed edge, and grade q reads UiTheme.Quality at q - 1.
        var table = new QualityBackgrounds("test", static c => Color.Lerp(c, Color.Black, 0.5f));

        var got = table.TryGet(quality, out var body, out var edge);

        Assert.Equal(found, got);
        var expectedBody = !found ? Color.Clear : quality == 0 ? UiTheme.Parchment : UiTheme.Quality[quality - 1];
        var expectedEdge = !found ? Color.Clear : quality == 0 ? UiTheme.WoodLight : Color.Lerp(expectedBody, Color.Black, 0.5f);
        Assert.Equal((expectedBody, expectedEdge), (body, edge));
    }
}
