using System.Globalization;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Widgets;

/// <summary>
/// A cell background table by quality value: the fill and edge colours of one family of cells (ordinary
/// props, equipment, cards and shards). A quality the table lacks is logged and shows no background.
/// </summary>
public sealed class QualityBackgrounds
{
    private readonly string name;
    // Indexed by quality value, 0 first: a plain array, whose code is compiled ahead with the game's own.
    private readonly (Color Body, Color Edge)[] colours = new (Color, Color)[UiTheme.Quality.Length + 1];

    public QualityBackgrounds(string name, Func<Color, Color> edgeOf)
    {
        this.name = name;
        for (var q = 0; q < UiTheme.Quality.Length; q++)
        {
            var body = UiTheme.Quality[q];
            colours[q + 1] = (body, edgeOf(body));
        }
        // Quality 0: a prop without a grade sits on plain parchment.
        colours[0] = (UiTheme.Parchment, UiTheme.WoodLight);
    }

    /// <summary>Backgrounds of ordinary props, boxes and treasures: the quality colour with a darker rim.</summary>
    public static QualityBackgrounds Props { get; } = new("propQualityBgs", static c => Color.Lerp(c, Color.Black, 0.35f));

    /// <summary>Backgrounds of equipment: the quality colour in a wooden rim.</summary>
    public static QualityBackgrounds Equipment { get; } = new("equipQualityBgs", static _ => UiTheme.WoodDark);

    /// <summary>Backgrounds of cards and card shards: the quality colour in a gold rim.</summary>
    public static QualityBackgrounds Cards { get; } = new("cardShardQualityBgs", static _ => UiTheme.GoldEdge);

    public bool TryGet(int quality, out Color body, out Color edge)
    {
        if ((uint)quality < (uint)colours.Length)
        {
            (body, edge) = colours[quality];
            return true;
        }
        Log.Error(name + ": no background for quality " + quality.ToString(CultureInfo.InvariantCulture));
        body = Color.Clear;
        edge = Color.Clear;
        return false;
    }
}
