using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Crew card pictures: "pirate_head_N" is a round head icon, "pirate_port_N" and "pirate_N" are portraits.
/// Every form of one card shows the same pirate: the pirate is drawn from the card's key
/// (<see cref="PirateKey"/>), not from the whole path, and no two cards' keys give the same pirate, so the
/// portrait alone tells one card from another; it carries no number. The portraits carry no colour of their
/// own around the pirate; the view puts them in the frame of the card's quality.
/// </summary>
public static class CardArt
{
    private const string Prefix = "pirate_";
    private static readonly string[] Forms = ["head_", "port_"];

    public static ImageData Draw(ArtRequest r)
    {
        var look = LookOf(r);
        if (r.Has("head")) return Head(look);
        var image = new ImageData(200, 260);
        var p = new Painter(image);
        var box = new Box(6, 6, 188, 248, 22);
        p.Fill(box, Paint.Linear(new Vector2(0, 6), new Vector2(0, 254), ArtPalette.Foam, ArtPalette.SeaMid));
        p.Fill(new Disc(new Vector2(100, 112), 70), Color.White with { A = 70 });
        p.ClipRect = new Rect(6, 6, 188, 248);
        PirateDrawing.Bust(p, new Vector2(100, 146), 82, look);
        p.ClipRect = null;
        p.KeepInside(box);
        return image;
    }

    /// <summary>
    /// The pirate every form of the card's pictures shows: a card number picks one of the distinct pirates
    /// (<see cref="PirateDrawing.LookOfNumber"/>). A picture that names no card (the guide's portraits)
    /// keeps the pirate its own path gives.
    /// </summary>
    public static PirateLook LookOf(ArtRequest r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var key = PirateKey(r);
        if (key.Length > 0 && key.All(char.IsAsciiDigit)) return PirateDrawing.LookOfNumber(int.Parse(key, CultureInfo.InvariantCulture));
        return PirateDrawing.LookOf(new ArtRandom(StableHash.Of(r.Path)));
    }

    /// <summary>The pirate of the card picture a folder names ("ResCards/pirate_p07/zm_SkeletonData" gives card 7's), or null.</summary>
    public static PirateLook? LookOfFolder(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.LastIndexOf('/');
        if (slash <= 0) return null;
        var folder = new ArtRequest(path[..slash]);
        return folder.Kind == ArtKind.Card && folder.Name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? LookOf(folder) : null;
    }

    /// <summary>
    /// The pirate a card path shows: the card's number when the name carries one ("pirate_p07",
    /// "pirate_port_p07", "pirate_head_07" all give "7"), otherwise the name without its form.
    /// </summary>
    public static string PirateKey(ArtRequest r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var name = r.Name;
        if (name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) name = name[Prefix.Length..];
        foreach (var form in Forms)
        {
            if (name.StartsWith(form, StringComparison.OrdinalIgnoreCase)) name = name[form.Length..];
        }
        var digits = name.TrimStart('p', 'P');
        if (digits.Length > 0 && digits.Length <= 6 && digits.All(char.IsAsciiDigit))
            return int.Parse(digits, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private static ImageData Head(PirateLook look)
    {
        var image = new ImageData(160, 160);
        var p = new Painter(image);
        var c = p.Centre;
        p.Shadow(new Disc(c, 74), new Vector2(0, 3), 6, 0.3f);
        p.Fill(new Disc(c, 76), ArtPalette.SeaDeep);
        p.Fill(new Disc(c, 70), Paint.Radial(c - new Vector2(0, 30), 100, ArtPalette.Foam, ArtPalette.SeaMid));
        PirateDrawing.Bust(p, c + new Vector2(0, 14), 58, look);
        p.KeepInside(new Disc(c, 76));
        p.Outline(new Disc(c, 72), 5, ArtPalette.SeaDeep);
        return image;
    }
}
