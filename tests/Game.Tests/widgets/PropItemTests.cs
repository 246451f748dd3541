/*
 * Fills one PropItem cell with different props and checks which parts, colours, names and pictures
 * it shows. The constructor builds small config tables on top of RewardTables, swaps in a cards
 * manager that owns card 12, and replaces the asset loader with one that only notes paths.
 * InitPropItem takes a prop id and a parameter whose meaning follows the prop: a box id, an
 * equipment id or a card id. Since a cell is reused, several tests fill it twice to check that
 * nothing of the first fill stays visible.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tests.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class PropItemTests : RewardTables
{
    private readonly MemoryLogSink logs = new();
    private readonly List<string> loads = [];
    private readonly PropItem cell;
    /// <summary>
    /// Read before the base constructor runs, because field initialisers come first; it is the
    /// manager that Dispose puts back.
    /// </summary>
    private readonly CardsMgr previousCards = Game.cardsMgr;

    public PropItemTests()
    {
        Log.AddSink(logs);
        // Returning null means no picture is ever loaded, so the tests judge icons by the
        // requested paths alone, in request order.
        AppServices.Current.UseAssetLoader((path, _) =>
        {
            loads.Add(path);
            return null;
        });
        Prop(1001, 1, name: "prop_coin", icon: "coin");
        Prop(1002, 2, name: "prop_diamond", icon: "diamond");
        Prop(100004, 3, type: 2, name: "prop_spain_shard", icon: "shard_es");
        Prop(100007, 4, type: 2, name: "prop_military_shard", icon: "shard_mil");
        Prop(100005, 3, type: 1, name: "prop_odd_shard", icon: "shard_nl");
        Prop(110001, 3, type: 2, name: "prop_card_shard", icon: "");
        Prop(130001, 1, name: "prop_equip");
        Prop(140001, 1, name: "prop_box", icon: "box");
        Box(7, "k", 1);
        // The arguments are the id, country 2, type 1 and quality 4, as the card reward view's
        // badges below confirm.
        Card(12, 2, 1, 4);
        // Card 12 is owned at star 5 (quality S, star group 0) and level 1 (level group 0).
        CardStarCfgMgr.Instance.mDict[4005] = new CardStarCfg { ID = 4005, star = 5, quality = 4, reqDetail = [1, 0, 0, 0, 0], produce = "1", power = 1, maxLevel = 10 };
        CardLevelCfgMgr.Instance.mDict[1] = new CardLevelCfg { ID = 1, level = 1, produce = "1", power = 1, hp = 1, costRum = "1" };
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.ownedCards.Add(12, new Card(new CardVo(12, 5, 1, 0), true));
        EquipCfgMgr.Instance.mDict[44] = new EquipCfg { ID = 44, star = 3, name = "equip_sabre", icon = "sabre", skill = [], descritption = "" };
        // Links equipment to its quality: sabre 44 has star 3, and row 3 gives quality 5, which
        // picks the background colour.
        EquipStarCfgMgr.Instance.mDict[3] = new EquipStarCfg { ID = 3, quality = 5, maxLevel = 40 };
        cell = PropItem.Create(new Node("Root"), Vector2.Zero);
    }

    /// <summary>
    /// The log sink, the loaded resources and the cards manager are shared beyond this instance, so
    /// each is undone here before the base class cleans up its own part.
    /// </summary>
    public override void Dispose()
    {
        Log.RemoveSink(logs);
        ResMgr.Reset();
        Game.Session.cardsMgr = previousCards;
        base.Dispose();
    }

    /// <summary>
    /// A missing part counts as hidden. Only the node's own flag is read, so a hidden parent would
    /// not show up here.
    /// </summary>
    private static bool Shows(Node? node) => node is { ActiveSelf: true };

    private (bool Bg, bool Contry, bool Type, bool Equip, bool Shard) Parts() =>
        (Shows(cell.bgImg!.Node), Shows(cell.contryProp!.Node), Shows(cell.typeProp!.Node), Shows(cell.equipGo), Shows(cell.cardShard));

    /// <summary>Whether a tap on the cell stops at the cell (else it goes on to whatever holds the cell).</summary>
    private bool TakesTaps() => ExecuteEvents.GetEventHandler<IPointerClickHandler>(cell.bgImg!.Node) == cell.Node;

    /// <summary>
    /// A card lets the tap through to its holder, and the third row shows that the next ordinary
    /// prop takes taps again on the same cell. With TapShowsInfo off, the cell keeps its taps even
    /// for a card.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1002 }, true, true)]
    [InlineData(new[] { 120001 }, true, false)]
    [InlineData(new[] { 120001, 1002 }, true, true)]
    [InlineData(new[] { 120001 }, false, true)]
    public void Tap_ShowsInfoExceptForACard_UnlessTheHolderTookTheTapsOver(int[] shownInTurn, bool showsInfo, bool takesTaps)
    {
        cell.TapShowsInfo = showsInfo;
        foreach (var prop in shownInTurn) cell.InitPropItem(prop, 12);

        Assert.Equal(takesTaps, TakesTaps());
    }

    /// <summary>
    /// The card fill followed by a diamond is the sequence that turns taps back on in the test
    /// above; here it must not override the holder's own choice.
    /// </summary>
    [Fact]
    public void Tap_ACellTheHolderTurnedOff_StaysOffForAnyProp()
    {
        cell.GetComponent<Button>()!.Enabled = false;
        cell.InitPropItem(120001, 12);
        cell.InitPropItem(1002, 0);

        Assert.False(TakesTaps());
    }

    [Fact]
    public void Diamond_OrdinaryBackgroundByQuality_NoExtras()
    {
        cell.InitPropItem(1002, 0);

        Assert.Equal((true, false, false, false, false), Parts());
        QualityBackgrounds.Props.TryGet(2, out var body, out _);
        Assert.Equal(body, cell.bgImg!.Color);
        Assert.Equal(2, cell.ShownQuality);
        // The visible label stays empty for an ordinary prop; its name is kept in propName only.
        Assert.Equal("", cell.textName!.Value);
        Assert.Equal("prop_diamond", cell.propName);
        Assert.Equal(["PropIcon/diamond"], loads);
    }

    /// <summary>
    /// The badge follows the prop id, while its value also depends on the row: 100005 has type 1,
    /// not 2, so its country badge appears with value 0.
    /// </summary>
    [Theory]
    [InlineData(100004, true, false, 2)] // Spain
    [InlineData(100007, false, true, 3)] // Military
    [InlineData(100005, true, false, 0)] // a country shard whose row is not of the card-shard group
    public void Shards_ShowTheirBadge(int prop, bool contry, bool type, int value)
    {
        cell.InitPropItem(prop, 0);

        var parts = Parts();
        Assert.Equal((contry, type), (parts.Contry, parts.Type));
        Assert.Equal(value, (contry ? cell.contryProp! : cell.typeProp!).Value);
        Assert.False(parts.Equip);
    }

    [Fact]
    public void Box_HidesTheBackground_ShowsItsOwnIcon()
    {
        cell.InitPropItem(140001, 7);

        Assert.False(Parts().Bg);
        // The prop row's own icon "box" is not requested, because box 7 has a row and supplies the
        // picture.
        Assert.Equal(["OtherIcon/box_7"], loads);
    }

    // A box id without a row (a box kept without its id) is still drawn: as box 1, or as the item itself.
    [Theory]
    [InlineData(0, true, false, "OtherIcon/box_1")]
    [InlineData(99, true, false, "OtherIcon/box_1")]
    [InlineData(0, false, true, "PropIcon/box")]
    public void Box_WithoutARow_StillShowsAPicture(int param, bool boxOne, bool background, string icon)
    {
        // With a row for box 1, ids 0 and 99 both fall back to it and the background stays hidden.
        // Without that row, the item's own icon is used on an ordinary background.
        if (boxOne) Box(1, "common", 1);

        cell.InitPropItem(140001, param);

        Assert.Equal([icon], loads);
        Assert.Equal(background, Parts().Bg);
    }

    /// <summary>
    /// Equipment switches on the equipment part, the stars and a visible name. The card that
    /// follows must hide the part, empty the name and take its quality, 4, from the card's own row.
    /// </summary>
    [Fact]
    public void EquipmentThenCard_ResetsTheCell()
    {
        cell.InitPropItem(130001, 44);
        Assert.True(Parts().Equip);
        Assert.Equal(3, cell.starLevelItem!.Star);
        Assert.Equal("equip_sabre", cell.textName!.Value);
        QualityBackgrounds.Equipment.TryGet(5, out var equipBody, out _);
        Assert.Equal(equipBody, cell.bgImg!.Color);

        cell.InitPropItem(120001, 12);

        Assert.Equal((true, false, false, false, false), Parts());
        Assert.Equal("", cell.textName.Value);
        Assert.True(cell.IsCardIcon);
        Assert.Equal(4, cell.ShownQuality);
        Assert.Equal("equip_sabre", cell.propName); // a card fill keeps the name of the fill before
        Assert.Equal("ResCards/pirate_head_pirate_12", loads[^1]); // the card's head picture: "pirate_head_" and its res
    }

    [Fact]
    public void CardShard_ShowsTheShardMark_AndNamesTheCard()
    {
        cell.InitPropItem(110001, 12);

        Assert.True(Parts().Shard);
        Assert.Equal("prop_card_shard", cell.propName); // the key has no text here: the key itself, formatted
    }

    [Fact]
    public void PropRes_BoxGivesItsIconAndQuality_OthersTheDefaults()
    {
        var box = PropResUtils.GetPropRes(140001, 7);
        // Coin has a row with icon "coin", yet the result is the same empty icon and -1 as for the
        // unknown id 4242. Only the logged error tells the two apart, so callers cannot use the
        // result to detect a missing prop.
        var coin = PropResUtils.GetPropRes(1001, 0);
        var missing = PropResUtils.GetPropRes(4242, 0);

        Assert.Equal(("box_7", 3), (box.icon, box.quality));
        Assert.Equal(("", -1), (coin.icon, coin.quality));
        Assert.Equal(("", -1), (missing.icon, missing.quality));
        Assert.True(logs.Contains(PropResUtils.MissingPropError + "4242"));
    }

    /// <summary>
    /// The constructor adds no rows for these ids; the test is on the number alone. The country ids
    /// are not one block below the type ids: 100012 is a country shard, though 100006 and 100008
    /// are type shards and 100009 is neither.
    /// </summary>
    [Theory]
    [InlineData(100003, true, false)]
    [InlineData(100012, true, false)]
    [InlineData(100006, false, true)]
    [InlineData(100008, false, true)]
    [InlineData(100009, false, false)]
    public void PropData_ShardTestsGoByTypeAlone(int prop, bool contry, bool type)
    {
        var data = new PropData(prop);

        Assert.Equal((contry, type), (data.IsContryShard(), data.IsManageTypeShard()));
    }

    [Fact]
    public void RewardViews_PlainShowsStoredNameAndAmount_CardShowsItsBadges()
    {
        var plain = RewardItemView.Create<RewardItemView>(new Node("Root"), Vector2.Zero);
        var card = RewardItemView.Create<RewardCardItemView>(new Node("Root"), Vector2.Zero);

        plain.InitRewardItem(new RewardData(1002, 75, 0));
        // For a card reward the third argument, 12, names the card, and the badges and name come
        // from that card. The amount of 1 is not printed, whereas the plain view prints its 75.
        card.InitRewardItem(new RewardData(120001, 1, 12));

        Assert.Equal(("prop_diamond", "75"), (plain.textName!.Value, plain.textCount!.Value));
        Assert.Equal((4, 1, 2), (card.qualityProp!.Value, card.cardTypeProp!.Value, card.contryProp!.Value));
        Assert.Equal(("card_12", ""), (card.nameText!.Value, card.textCount!.Value));
    }
}
