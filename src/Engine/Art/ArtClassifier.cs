/*
 * Maps a sprite's folder and file name to one ArtKind. Classify compares the folders with a fixed
 * table first, and looks for words in the file name only when no folder is listed. A path that
 * matches neither way becomes an Emblem, so there is no failure result to handle.
 */
namespace CorsairIsles.Engine.Art;

/// <summary>Picks the picture family of a sprite path from its folders, then from words in its name.</summary>
public static class ArtClassifier
{
    /// <summary>
    /// Each name must equal a whole path segment, so singular and plural need their own entries. No
    /// name occurs twice, so the order of entries does not matter.
    /// </summary>
    private static readonly (string Folder, ArtKind Kind)[] Folders =
    [
        ("ResCards", ArtKind.Card),
        ("CardBg", ArtKind.CardBackground),
        ("ResBuildingIcon", ArtKind.Building),
        ("Buildings", ArtKind.Building),
        ("Building", ArtKind.Building),
        ("PropIcon", ArtKind.Prop),
        ("OtherIcon", ArtKind.Prop),
        ("ResSkillIcon", ArtKind.Skill),
        ("ResEquips", ArtKind.Equipment),
        ("ResTreasureIcon", ArtKind.Treasure),
        ("TaskIcon", ArtKind.Task),
        ("ActivityIcon", ArtKind.Activity),
        ("ActivityJigsawIcon", ArtKind.Activity),
        ("SurpriseReward", ArtKind.Activity),
        ("PackIcon", ArtKind.Activity),
        ("ResFuncIcon", ArtKind.Function),
        ("ResNewWorldStageIcon", ArtKind.Function),
        ("MapObjects", ArtKind.MapObject),
        ("Backgrounds", ArtKind.Background),
        ("Buttons", ArtKind.Button),
        ("Panels", ArtKind.Panel),
        ("Glows", ArtKind.Glow),
        ("StageCells", ArtKind.StageCell),
        ("Knife", ArtKind.Knife),
        ("Target", ArtKind.Knife),
        ("KnifeUi", ArtKind.Knife),
    ];

    public static ArtKind Classify(string folder, string name)
    {
        // The outermost listed folder wins: Panels/Buttons gives Panel.
        foreach (var segment in folder.Split('/'))
        {
            foreach (var (f, kind) in Folders)
            {
                if (string.Equals(segment, f, StringComparison.OrdinalIgnoreCase)) return kind;
            }
        }
        // These match anywhere in the name, and the first hit decides: btn_bg is a Button, not a
        // Background.
        if (Has(name, "btn") || Has(name, "button")) return ArtKind.Button;
        if (Has(name, "panel") || Has(name, "frame")) return ArtKind.Panel;
        if (Has(name, "bg") || Has(name, "background")) return ArtKind.Background;
        return ArtKind.Emblem;
    }

    private static bool Has(string name, string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);
}
