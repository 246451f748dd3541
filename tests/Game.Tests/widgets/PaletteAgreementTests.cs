using System.Reflection;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>
/// The widget theme and the procedural pictures both expose the house colours; a colour both of them name must be
/// the house's own, or a grey button face and a grey widget drawn side by side come out in two different greys.
/// </summary>
public sealed class PaletteAgreementTests
{
    public static TheoryData<string> SharedColourNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in ColourFields(typeof(UiTheme)).Keys.Intersect(ColourFields(typeof(ArtPalette)).Keys).Order(StringComparer.Ordinal))
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SharedColourNames))]
    public void SharedColour_IsTheHousePalettes(string name)
    {
        var house = ColourFields(typeof(HousePalette));
        Assert.True(house.ContainsKey(name), name + " is not a house colour");
        Assert.Equal(house[name], ColourFields(typeof(UiTheme))[name]);
        Assert.Equal(house[name], ColourFields(typeof(ArtPalette))[name]);
    }

    private static Dictionary<string, Color> ColourFields(Type type) => type
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Color))
        .ToDictionary(f => f.Name, f => (Color)f.GetValue(null)!);
}
