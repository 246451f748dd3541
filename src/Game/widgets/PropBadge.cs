using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>A small round badge whose colour and letter are chosen by an integer (a country or a manager type).</summary>
public sealed class PropBadge : Component
{
    /// <summary>Country badges: none, UK, Spain, Netherlands.</summary>
    public static readonly (string Letter, Color Colour)[] Countries =
    [
        ("", UiTheme.Disabled),
        ("UK", Color.FromHex("#2B4C9B")),
        ("ES", Color.FromHex("#C8302C")),
        ("NL", Color.FromHex("#E8772E")),
    ];

    /// <summary>Manager-type badges: none, Function, Economy, Military.</summary>
    public static readonly (string Letter, Color Colour)[] ManagerTypes =
    [
        ("", UiTheme.Disabled),
        ("F", UiTheme.Secondary),
        ("E", UiTheme.Grass),
        ("M", UiTheme.Danger),
    ];

    /// <summary>Card quality badges: none, C, B, A, S, SS.</summary>
    public static readonly (string Letter, Color Colour)[] Qualities =
    [
        ("", UiTheme.Disabled),
        ("C", UiTheme.Quality[0]),
        ("B", UiTheme.Quality[1]),
        ("A", UiTheme.Quality[2]),
        ("S", UiTheme.Quality[3]),
        ("SS", UiTheme.Quality[4]),
    ];

    public (string Letter, Color Colour)[] table = Countries;
    public Image? disc;
    public Text? letter;
    public int Value { get; private set; } = -1;

    /// <summary>
    /// A badge of <paramref name="size"/> units; its letter is half the disc but never under the smallest readable
    /// size, or <paramref name="letterSize"/> when given (a badge on a scaled-down tile asks for more to read the same).
    /// </summary>
    public static PropBadge Create(Node parent, string name, (string, Color)[] table, float size, Vector2 position, float letterSize = 0)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var badge = node.AddComponent<PropBadge>();
        badge.table = table;
        badge.disc = node.AddComponent<Image>();
        badge.disc.Shape = ImageShape.Circle;
        badge.disc.EdgeWidth = 4;
        badge.disc.EdgeColor = Color.White;
        badge.disc.RaycastTarget = false;
        badge.letter = UiBuilder.Label(node, "", letterSize > 0 ? letterSize : MathF.Max(size * 0.5f, UiTheme.MinTextSize), Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        return badge;
    }

    /// <summary>Shows the entry of the value; a value outside the table shows the empty entry.</summary>
    public void SetValue(int value)
    {
        Value = value;
        var entry = value >= 0 && value < table.Length ? table[value] : table[0];
        if (disc != null) disc.Color = entry.Colour;
        if (letter != null) letter.Value = entry.Letter;
    }
}
