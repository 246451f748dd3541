/*
 * Opens the building detail dialog over islands set up in different ways and checks the rows it
 * lists. A test initialises the island, adjusts the building, its manager, the doubler or the
 * stage type, and only then opens the dialog, because the rows are read as soon as it is shown.
 * ShownRows takes a section number: the tests read income from 0, time from 1 and automatic work
 * from 3. The remaining tests cover folding, the sub-row builders and the reuse of pooled rows.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The rows the building detail dialog lists for the building, its manager, the doubler and the new world.</summary>
public sealed class BuildingDetailDialogTests : ExtrasScope
{
    private BuildingDetailDialog Open(Building building)
    {
        var dialog = Page<BuildingDetailDialog>(BuildingDetailDialog.AssetPath);
        UIPage.ShowPage<BuildingDetailDialog>(building);
        return dialog;
    }

    /// <summary>
    /// Unlocks building 1 and puts the card in charge of it. The card joins Cards first because the
    /// building is given only its id.
    /// </summary>
    private Building Manage(FakeCard card)
    {
        Cards.Add(card);
        var b = B(1);
        b.UnLockBuilding = true;
        b.SetBuildingManager(card.GetId());
        return b;
    }

    /// <summary>
    /// Turns a row into a short word for comparison. The title, total and automatic rows are known
    /// by their flags, and other rows by the name they show.
    /// </summary>
    private static string Describe(BuildingDetailItem row) =>
        row.IsTitle ? "title" : row.IsTotal ? "total" : row.IsAuto ? "auto" : row.RowName;

    private static List<string> Income(BuildingDetailDialog d) => d.ShownRows(0).Select(Describe).ToList();

    /// <summary>
    /// Doubler, manager, then the expected rows in order. The doubler's row comes just before the
    /// total, while the manager's card and skill rows come between the base and the stage row. The
    /// single skills are absent because their rows start folded.
    /// </summary>
    public static TheoryData<bool, bool, string[]> IncomeCases => new()
    {
        { false, false, ["title", "common_base", "Stage 1", "total"] },
        { true, false, ["title", "common_base", "Stage 1", "common_produce_boost", "total"] },
        { false, true, ["title", "common_base", "function_card", "common_skill", "Stage 1", "total"] },
    };

    [Theory]
    [MemberData(nameof(IncomeCases))]
    public void IncomeSection_ListsTheFactorsThatApply(bool doubler, bool manager, string[] expected)
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        var b = B(1);
        b.UnLockBuilding = true;
        if (doubler) Midas.AddLeftTime();
        if (manager)
        {
            // The two working skills multiply to the card's total: 1.2 times 1.25 is 1.5. The
            // third has a factor of 1 and changes nothing.
            var card = new FakeCard(7) { SkillProduce = BigDouble.FromDouble(1.5) };
            card.SkillRows.Add(new ManagerDetailRow("Keen eye", "", BigDouble.FromDouble(1.2), 1, BigDouble.One));
            card.SkillRows.Add(new ManagerDetailRow("Sea legs", "", BigDouble.FromDouble(1.25), 1, BigDouble.One));
            card.SkillRows.Add(new ManagerDetailRow("Idle hands", "", BigDouble.One, 1, BigDouble.One));
            b = Manage(card);
        }

        // Shown names are turned back into their keys, so the expected lists do not depend on the
        // wording of the texts.
        var shown = Income(Open(b)).Select(n => n.Replace(Localization.Get("common_base"), "common_base")
            .Replace(Localization.Get("common_produce_boost"), "common_produce_boost")
            .Replace(Localization.Get("function_card"), "function_card")
            .Replace(Localization.Get("common_skill"), "common_skill"));

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void FoldedRows_OpenAndShutWithTheirButton()
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        var card = new FakeCard(7) { SkillProduce = BigDouble.FromDouble(1.5) };
        card.SkillRows.Add(new ManagerDetailRow("Keen eye", "", BigDouble.FromDouble(1.2), 1, BigDouble.One));
        card.SkillRows.Add(new ManagerDetailRow("Sea legs", "", BigDouble.FromDouble(1.25), 1, BigDouble.One));
        // The doubler is started before the dialog opens, so that its row exists to be unfolded.
        Midas.AddLeftTime();
        var dialog = Open(Manage(card));
        var skill = dialog.ShownRows(0).Single(r => r.RowName == Localization.Get("common_skill"));
        var boost = dialog.ShownRows(0).Single(r => r.RowName == Localization.Get("common_produce_boost"));

        skill.OnUnfoldClicked();
        boost.OnUnfoldClicked();
        // ToList takes a copy while both rows are unfolded; the next click folds the skills again
        // and would change a list read later.
        var open = dialog.ShownRows(0).Select(r => (r.RowName, r.Value)).ToList();
        skill.OnUnfoldClicked();

        Assert.Contains(("Keen eye", "x1.2"), open);
        Assert.Contains(("Sea legs", "x1.25"), open);
        Assert.Contains(("Video bonus", "x2.00"), open);
        Assert.DoesNotContain(dialog.ShownRows(0), r => r.RowName == "Keen eye");
        // The button must stay after folding, or the rows could not be opened a second time.
        Assert.True(skill.IsUnfoldShown);
    }

    // The dialog's own builders make the sub-rows: a skill row shows the skill's picture in the skill slot,
    // an equipment row the piece's in the equipment slot, each under the section it is given.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkillAndEquipBuilders_MakeTheirRowUnderTheSection(bool skill)
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        var dialog = Open(B(1));
        var section = dialog.timeRateItemRoot!;
        var part = new ManagerDetailRow("Keen eye", "ResSkillIcon/skill_101", BigDouble.FromDouble(1.2), 1, BigDouble.One);

        var row = skill ? dialog.AddSkillContent(part, "x1.2", section) : dialog.AddEquipContent(part, "x1.2", section);

        Assert.Same(section, row.Node.Parent);
        Assert.Equal(("Keen eye", "x1.2"), (row.RowName, row.Value));
        // Exactly one of the two picture slots is active, and which one depends on the builder
        // that was called.
        Assert.Equal((skill, !skill), (row.cardSkillItem!.Node.ActiveSelf, row.equipItem!.Node.ActiveSelf));
    }

    [Fact]
    public void TalentTimeFactorOfAHalf_ShowsOneOverTwo()
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        // Set after InitIsland, which was given the normal type, so the dialog sees the new world
        // when it opens.
        IslandMgr.stageType = StageType.NewWorld;
        var b = B(1);
        b.UnLockBuilding = true;
        // The third argument is the time factor. A factor of 0.5 has to appear as the fraction
        // "1/2", not as a decimal.
        b.GetBuildingBooster(null).ResetProperty(BigDouble.One, BigDouble.One, 0.5);

        var rows = Open(b).ShownRows(1);

        Assert.Contains(rows, r => r.RowName == Localization.Get("NewWorldTalentPage_title") && r.Value == "1/2");
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    public void NewWorldStageBuff_HasARowOnlyWhenItChangesIncome(float buff, bool shown)
    {
        // The buff is replaced before the island is initialised and the dialog opened, so both run
        // with the test's value.
        StandInPages.Over(Game.Session.islandRun).StageBuff = _ => buff;
        IslandMgr.InitIsland(1, StageType.Normal);
        IslandMgr.stageType = StageType.NewWorld;
        var rows = Open(B(1)).ShownRows(0);

        // A buff of 1 leaves income as it is and must give no row; 1.5 must give one with both the
        // right name and the right value.
        Assert.Equal(shown, rows.Any(r => r.RowName == Localization.Get("common_copy") && r.Value == "1.5"));
    }

    [Theory]
    [InlineData(0, 0, "0/20")]
    [InlineData(12, 0, "12/20")]
    [InlineData(12, 2, "12/20 -2")]
    public void AutomaticWork_ShowsTheManagersLevelAgainstTheBuildings(int level, int autoLevel, string expected)
    {
        User.data.stage = 7;
        IslandMgr.InitIsland(7, StageType.Normal);
        var b = B(7);
        // Level 0 stands for a building without a manager, which shows as "0/20".
        if (level > 0)
        {
            // The card takes the manager type the building asks for. With level 12 and an
            // AutoLevel of 2 the text becomes "12/20 -2", so the reduction is shown beside the 20
            // and not subtracted from it.
            Cards.Add(new FakeCard(9, b.GetManagerType(), level) { AutoLevel = autoLevel });
            b.SetBuildingManager(9);
        }

        var auto = Open(b).ShownRows(3).Single();

        Assert.Equal(expected, auto.textAutoValue!.Value);
    }

    [Fact]
    public void ShowingAgain_ReusesThePooledRows()
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        var dialog = Open(B(1));
        // Counts the rows in use together with those in the pool, since a row moves between the
        // two.
        var made = dialog.content!.ChildCount + dialog.itemPools.Count;
        UIPage.ClosePage<BuildingDetailDialog>();
        var pooled = dialog.itemPools.Count;

        Open(B(2));

        Assert.True(pooled > 0);
        // An unchanged sum means the second opening took its rows from the pool. Had it made new
        // ones, the sum would have grown.
        Assert.Equal(made, dialog.content.ChildCount + dialog.itemPools.Count);
    }
}
