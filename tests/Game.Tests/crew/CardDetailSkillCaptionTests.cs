/*
 * Checks that the shipped skill names fit beside their cells in the detail dialog and stay clear
 * of the guide arrow. The card gets four skills, one for each cell. Name replaces the localization
 * table with chosen names and fills the cells again, after which the tests measure the real text
 * layout and world rectangles. The names and the guide's content are read from the asset folder,
 * so a change to either can fail these tests without any change in code.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// The card detail's skill captions: every skill name the game ships reads at the readable size beside its cell,
/// and the captions stay clear of the guide arrow that points at the level-up button after a lost battle.
/// </summary>
public sealed class CardDetailSkillCaptionTests : CrewPagesScope
{
    private static readonly int[] SkillIds = [201, 202, 203, 204];

    private readonly CardDetailDialog detail;

    public CardDetailSkillCaptionTests()
    {
        CardIds(1);
        StarRows(Quality.B, 1, 5);
        LevelRows(5);
        SkillLevelRow(1, [1, 40], [1.5f, 2f]);
        foreach (var id in SkillIds) SkillRow(id, SkillType.BuildingProduce);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.B, [.. SkillIds.Select(id => id + ",1,1")]);
        CardDetailDialog.RegisterTemplate();
        ResMgr.PreLoadPage(CardDetailDialog.AssetPath, false);
        Cards.Init([new CardVo(1, 2, 1, 0)]);
        Player.AddRum(1000);
        detail = UIPage.ShowPage<CardDetailDialog>(Cards.GetOwnedCard(1))!;
    }

    /// <summary>
    /// Keeps the values whose keys begin with the skill name prefix, whatever else the language
    /// table holds.
    /// </summary>
    private static List<string> ShippedSkillNames(string lan) =>
        [.. new ByteReader(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{lan}.txt"))).ReadDictionary()
            .Where(t => t.Key.StartsWith("skill_name_", StringComparison.Ordinal)).Select(t => t.Value)];

    /// <summary>Every cell of the dialog shows the skill of the same place, each named <paramref name="names"/> in turn.</summary>
    private void Name(params string[] names)
    {
        // Names are dealt out by index modulo their number: one name goes to all four cells, four
        // names go one to each. The table must be set before InitSkill fills the cells.
        Localization.Set("en", SkillIds.Select((id, i) => (id, i)).ToDictionary(p => "skill_" + p.id, p => names[p.i % names.Length]));
        var skills = detail.card!.GetSkills();
        for (var i = 0; i < SkillIds.Length; i++) detail.skillItems[i].InitSkill(skills[i]);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    public void EveryShippedSkillName_ReadsBesideItsCell_InTwoLinesAtMost(string lan)
    {
        var names = ShippedSkillNames(lan);
        var cell = detail.skillItems[0];

        // With no names the search below would find no misfit and pass without testing anything.
        Assert.NotEmpty(names);
        // Collects the failing names instead of stopping at the first, so that one run reports
        // them all. One cell is enough, since all four carry the same name.
        var misfits = names.Where(name =>
        {
            Name(name);
            var text = cell.nameText!;
            var layout = text.Layout;
            var box = text.Transform.Size;
            // A name fails if its font shrinks below the readable size, it takes too many lines or
            // it leaves its box. The height has 0.01 of slack for rounding.
            return layout.FontSize < UiTheme.MinTextSize || layout.LineCount > CardSkillItem.NameLines || layout.Width > box.X || layout.Height > box.Y + 0.01f;
        }).ToList();
        Assert.True(misfits.Count == 0, "skill names that do not fit: " + string.Join(", ", misfits));
    }

    [Fact]
    public void TwoLineNames_KeepEveryCaptionClearOfTheLevelUpArrow()
    {
        // Picks by number of characters, which is not the same as drawn width, and takes four so
        // that each cell has its own long name.
        var longest = ShippedSkillNames("en").OrderByDescending(n => n.Length).Take(4).ToArray();
        Name(longest);
        var content = GuideContentReader.Parse(File.ReadAllText(AssetFolder.PathOf("Guide/guide.json")));
        // The guide content is attached before the arrow is looked up on the same node.
        content.Attach(nameof(CardDetailDialog), detail.Node);
        var arrow = GuideArrow.Of(detail.Node)!;

        arrow.ShowGuide(GuideMgr.Event.GuideClickUpgradeBtn);
        Frames(10);

        Assert.True(arrow.Node.ActiveSelf, "the arrow should stand on the level-up button");
        // The arrow bobs up from where it rests by its bob distance.
        var rest = arrow.Graphic!.Transform.WorldRect;
        // Only the top edge moves: the resting rectangle is stretched upwards to cover the whole
        // path of the bob.
        var reach = Rect.FromMinMax(rest.Min, rest.Max + new System.Numerics.Vector2(0, GuideArrow.BobDistance));
        foreach (var cell in detail.skillItems)
        {
            foreach (var part in new[] { cell.Transform, cell.nameText!.Transform, cell.desTypeText!.Transform })
                Assert.False(part.WorldRect.Overlaps(reach), $"{part.Node.Name} of \"{cell.nameText.Value}\" at {part.WorldRect} reaches the arrow at {reach}");
        }
        // Confirms that the first name really wrapped; with single-line names the overlap check
        // would not cover the case it is meant for.
        Assert.Equal(2, detail.skillItems[0].nameText!.Layout.LineCount);
    }
}
