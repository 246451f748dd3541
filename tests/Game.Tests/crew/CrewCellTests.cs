/*
 * Builds the crew widgets on bare nodes, without the page framework, gives them a star, a card or
 * a link level, and reads back which nodes are active, grey or coloured. Card cells listen to
 * their card, so the tests change the card or the manager and expect the cell to follow without
 * another call. Combination rows need the combination manager prepared around the owned cards,
 * which the Row helper does in the required order.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>The card tile, card cell, star row and combination row, built headless on small tables.</summary>
public sealed class CrewCellTests : CrewScope
{
    public CrewCellTests()
    {
        CardIds(3);
        StarRows(Quality.A, 3, 5);
        LevelRows(10);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.A);
        CardRow(2, Contry.UK, ManagerType.Function, Quality.A);
        CardRow(3, Contry.Spain, ManagerType.Function, Quality.A);
        // Row puts the owned cards at star 3, so the first level of this link is within reach and
        // the second, which asks star 4, is not.
        CombinationsCfgMgr.Instance.mDict[7] = new CombinationsCfg
        {
            ID = 7, requireContry = 0, requireIds = [1, 2], count = 2, starLevels = [3, 4], values = [1.25f, 1.5f],
            name = "links", requireDesc = "", des = "x{0}",
        };
    }

    /// <summary>
    /// Above zero the tier is (star - 1) / 5 and the lit stars (star - 1) % 5 + 1: star 29 gives
    /// tier 5 with 4 lit. A multiple of five fills its tier instead of opening the next, and zero
    /// lights nothing in tier 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(7, 2, 1)]
    [InlineData(29, 4, 5)]
    public void StarRow_WrapsIntoColourTiers(int star, int shown, int tier)
    {
        var row = StarLevelItem.Create(new Node("Root"), 5, 30, Vector2.Zero);

        row.SetStarLevel(star);

        Assert.Equal((shown, tier), (row.starImgs.Count(i => i.Node.ActiveSelf), row.Tier));
        // Unlit stars take the tier's colour too, not just the visible ones.
        Assert.All(row.starImgs, i => Assert.Equal(StarLevelItem.TierColors[tier], i.Color));
    }

    [Fact]
    public void StarRow_WithACap_ShowsOnlyTheSlotsBelowIt()
    {
        var row = StarLevelItem.Create(new Node("Root"), 5, 30, Vector2.Zero);

        row.SetStarLevel(2, 4);

        // The slot is the star image's parent. A cap of 4 hides the fifth slot, while the image
        // inside a slot tells whether that star is lit.
        Assert.Equal([true, true, true, true, false], row.starImgs.Select(i => i.Node.Parent!.ActiveSelf));
    }

    [Fact]
    public void CardCell_OfALockedCard_IsGreyUntilUnlocked_AndFollowsTheLevel()
    {
        // With no owned records card 1 still exists, but locked.
        Cards.Init([]);
        var cell = CardItem.Create(new Node("Root"), Vector2.Zero);
        var card = Cards.GetCardById(1)!;

        cell.InitCard(card);
        Assert.Equal((false, false, true), (cell.unlockedGo!.ActiveSelf, cell.cardShowItem!.infoGo!.ActiveSelf, cell.cardShowItem.iconImg!.Grey));

        // The cell is not told about this; it must pick up the unlock from the card it was given.
        Cards.AddCard(1, 1);
        Assert.Equal((true, true, false), (cell.unlockedGo.ActiveSelf, cell.cardShowItem.infoGo.ActiveSelf, cell.cardShowItem.iconImg.Grey));

        // The rum comes before the level change because the upgrade flag is checked after it: at
        // level 3 the next level costs 30, well within 1000.
        Player.AddRum(1000);
        card.AddLevel(2);
        Assert.Equal("Lv.3", cell.cardShowItem.lvTextProp!.Value);
        Assert.True(cell.levelUpdageFlagGo!.ActiveSelf);

        // Clear must detach the cell from its card. The card goes on to level 4 and the text stays
        // at level 3; a cell still listening would show the wrong card once reused.
        cell.Clear();
        card.AddLevel(1);
        Assert.Equal("Lv.3", cell.cardShowItem.lvTextProp.Value);
    }

    /// <summary>The "Working" plate of a card cell at the card list's size and at the manager slot's of the upgrade dialog (on its lower band there).</summary>
    [Theory]
    [InlineData(CardShowItem.Width, false)]
    [InlineData(100f, true)]
    public void CardCell_WorkingPlate_IsReadable_ClearOfTheCountryName(float width, bool lowerBand)
    {
        Cards.Init([]);
        Cards.AddCard(3, 1);
        var cell = CardItem.Create(new Node("Root"), Vector2.Zero, width);
        cell.InitCard(Cards.GetCardById(3)!);
        var plate = cell.workingProp!;
        // Switched on by hand, as no building has this card at work here.
        plate.SetActive(true);
        var label = plate.GetComponentInChildren<Text>()!;
        // The name's parent is the box around it, so the plate must clear the whole box and not
        // only the letters.
        var country = cell.cardShowItem!.contryNameText!.Node.Parent!;
        var tile = cell.Node.Transform.WorldRect;

        Assert.True(label.FontSize >= UiTheme.MinTextSize, $"plate text {label.FontSize}");
        Assert.False(plate.Transform.WorldRect.Overlaps(country.Transform.WorldRect), "the plate covers the country's name");
        // Y grows upwards, so a plate on the lower band has its top edge below the tile's centre.
        Assert.Equal(lowerBand, plate.Transform.WorldRect.Max.Y < tile.Center.Y);
        Assert.True(TextMeasure.Current.MeasureText("Working", label.FontSize).X <= plate.Transform.Size.X, "\"Working\" fits its plate");
    }

    // Cards 1 and 2 are the link's; the link asks star 3 at level 1 and star 4 at level 2.
    [Theory]
    [InlineData(new[] { 1, 2 }, 1, true, "True True")]
    [InlineData(new[] { 1, 2 }, 2, false, "False False")]
    [InlineData(new[] { 1 }, 1, false, "True False")]
    public void CombinationRow_EnablesActivationWhenEveryCardQualifies(int[] owned, int level, bool enabled, string ticks)
    {
        var row = Row(owned);

        row.UpdateLevel(level);

        Assert.Equal(enabled, row.upgradeBtn!.Interactable);
        // The row has more card cells than the link has cards: the first two carry ticks, the rest
        // must be hidden.
        Assert.Equal(ticks, string.Join(" ", row.combinationCardItems.Take(2).Select(c => c.IsOk())));
        Assert.All(row.combinationCardItems.Skip(2), c => Assert.False(c.Node.ActiveSelf));
        // The link has two levels, so the forward arrow shows only below level 2 and the back
        // arrow only above level 1.
        Assert.Equal((level < 2, level > 1), (row.nextGo!.ActiveSelf, row.preGo!.ActiveSelf));
        // When card 2 is not owned, every image of its cell turns grey.
        Assert.Equal(owned.Length == 1, row.combinationCardItems[1].allImg.All(i => i.Grey));
    }

    [Fact]
    public void CombinationRow_Activation_MarksItFinished_AndCountsForTheTask()
    {
        var row = Row([1, 2]);
        row.UpdateLevel(1);

        row.OnLevelClicked();

        Assert.Equal(1, row.cardCombination!.GetLevel());
        Assert.Equal((true, false), (row.finishGo!.ActiveSelf, row.upgradeBtn!.Node.ActiveSelf));
        Assert.Equal(CrewTaskEvents.CardsLinks, Assert.Single(TaskEvents).Name);
        // Level 2 asks star 4 and both cards have star 3, so nothing is left to activate after the
        // first level.
        Assert.Equal(0, Game.cardCombinationMgr.CanActiveCount);
    }

    /// <summary>
    /// Builds a row for link 7 with the given cards owned at star 3 and level 1. The order counts:
    /// the link levels start empty, then the cards are filled in, and LateInit comes last, when the
    /// owned cards can be looked up.
    /// </summary>
    private static CombinationItem Row(int[] owned)
    {
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Cards.Init(owned.Select(id => new CardVo(id, 3, 1, 0)).ToList());
        Game.cardCombinationMgr.LateInit();
        var row = CombinationItem.Build().GetComponent<CombinationItem>()!;
        row.SetCardCombination(Game.cardCombinationMgr.GetCardCombinationById(7)!);
        return row;
    }
}
