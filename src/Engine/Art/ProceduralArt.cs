using System.Collections.Concurrent;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>
/// Draws the picture for a sprite path that has no file, by its family (<see cref="ArtClassifier"/>):
/// the same path always gives the same pixels, different paths differ. Pictures are cached by path and
/// may be drawn from any thread. Button and panel pictures come with nine-slice borders.
/// </summary>
public static class ProceduralArt
{
    private static readonly ConcurrentDictionary<string, ImageData> cache = new(StringComparer.Ordinal);

    /// <summary>The picture for <paramref name="path"/>; callers share it, so do not draw on it.</summary>
    public static ImageData Draw(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return cache.GetOrAdd(path, static p => Render(new ArtRequest(p)));
    }

    /// <summary>The nine-slice borders that suit the path's picture (none for most families).</summary>
    public static Border BorderFor(string path) => new ArtRequest(path).Kind switch
    {
        ArtKind.Button => ButtonArt.SliceBorder,
        ArtKind.Panel => PanelArt.SliceBorder,
        ArtKind.Knife => KnifeGameArt.SliceBorderFor(new ArtRequest(path)),
        _ => default,
    };

    /// <summary>Draws without the cache (benchmarks, the contact sheet).</summary>
    public static ImageData Render(ArtRequest request) => request.Kind switch
    {
        ArtKind.Card => CardArt.Draw(request),
        ArtKind.CardBackground => CardBackgroundArt.Draw(request),
        ArtKind.Building => BuildingArt.Draw(request),
        ArtKind.Prop => PropIconArt.Draw(request),
        ArtKind.Skill => SkillIconArt.Draw(request),
        ArtKind.Equipment => EquipmentIconArt.Draw(request),
        ArtKind.Treasure => TreasureIconArt.Draw(request),
        ArtKind.MapObject => MapObjectArt.Draw(request),
        ArtKind.Background => BackgroundArt.Draw(request),
        ArtKind.Button => ButtonArt.Draw(request),
        ArtKind.Panel => PanelArt.Draw(request),
        ArtKind.Glow => GlowArt.Draw(request),
        ArtKind.StageCell => StageCellArt.Draw(request),
        ArtKind.Knife => KnifeGameArt.Draw(request),
        ArtKind.Activity when JigsawArt.IsPiece(request) || JigsawArt.IsToken(request) => JigsawArt.Draw(request),
        _ => EmblemArt.Draw(request),
    };

    public static void ClearCache() => cache.Clear();
}
