/*
 * Builds the battle tab's page in code and runs its guide arrow. RegisterTemplate files Build
 * under AssetPath, and Build lays out the nodes and stores the references that the instance
 * methods use later. OnCreate then starts the stage item, whose fields BuildStageItem has filled
 * with texts, images, skeletons and cells. ShowGuideArrow schedules the arrow through guideDelay,
 * and Hide cancels that call and puts the arrow away. Sibling order matters in the layout, since
 * nodes added later draw over earlier ones.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The page of the battle tab: the rum stage panel with its decorative fight, the instant battle and team entries, and the PvP entry.</summary>
public sealed class BattleListPage : UIPage
{
    public const string AssetPath = "UI/Battle/BattleListPage";
    private static readonly Vector2 PanelSize = new(1040, 1400);

    public BattleStageItem? battleStageItem;
    public BattlePvPItem? battlePvPItem;
    public Node? guideArrowGo;
    private Tween guideDelay;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        base.OnCreate();
        battleStageItem?.Create();
    }

    public override void Hide()
    {
        base.Hide();
        // Without this, a page hidden within 0.1 seconds of a request would still have its arrow
        // switched on by the late call.
        guideDelay.Kill();
        guideArrowGo?.SetActive(false);
    }

    public void OnTeamClicked() => PageLookup.Show(nameof(BattleTeamPage));

    /// <summary>Points at the entry a task's go-to button names, a moment after the page opened.</summary>
    public void ShowGuideArrow(string guideType)
    {
        // Two requests in quick succession leave one pending call, so the arrow goes to the later
        // target.
        guideDelay.Kill();
        guideDelay = Tween.DelayedCall(0.1f, () =>
        {
            // The target is picked when the delay ends, so it reflects the stage ids the cells
            // hold by then. The string must match an enum member's spelling exactly; any other
            // value falls to the cell of the current battle stage, and if no cell has that id the
            // result is null and the arrow is left alone.
            var target = guideType switch
            {
                nameof(AccumTaskType.RumQulickFightReward) => battleStageItem?.instantBattleGo,
                nameof(AccumTaskType.RumIdelFightReward) => battleStageItem?.rumFullGo?.Parent,
                _ => battleStageItem?.stageItems.Find(s => s.stageId == Game.battleStage.GetBattleId())?.Node,
            };
            if (guideArrowGo is null || target is null) return;
            guideArrowGo.SetActive(true);
            // Arrow and target have different parents, so this uses Position and not a local one;
            // the arrow lands 120 above the target.
            guideArrowGo.Transform.Position = target.Transform.Position + new Vector2(0, 120);
        });
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BattleListPage>(UIType.Normal);
        var panel = UiBuilder.ShadowedPanel(page.Node, "Panel", PanelSize, new Vector2(0, -40), UiTheme.WoodMid, UiTheme.WoodDark);
        var body = UiBuilder.Fill(panel, "Body", UiTheme.FrameBorder);
        UiBuilder.Panel(body, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);
        // The stage panel stands on the page itself (over the panel), where the tutorial's arrow finds its cells.
        page.battleStageItem = BuildStageItem(page.Node);
        page.battlePvPItem = BattlePvPItem.Create(body, new Vector2(0, -PanelSize.Y / 2 + 100));
        // The run's entry has its own row between the stage strip and the entries, clear of the scene's frame.
        BattleIslandTabItem.Create(page.Node, new Vector2(0, -340));
        // Added last so that it draws over the widgets it points at; it stays hidden until
        // ShowGuideArrow places it.
        var arrow = IslandUi.Arrow(page.Node, "GuideArrow", Vector2.Zero, 90, UiTheme.Danger);
        arrow.Transform.LocalRotation = -90;
        arrow.SetActive(false);
        page.guideArrowGo = arrow;
        return page.Node;
    }

    /// <summary>
    /// Creates the stage item's nodes and fills its fields in one pass. The scene, stage strip, tip
    /// and entry buttons hang on the item's own node, not on Unlocked or Locked, so switching those
    /// two layers leaves them in place.
    /// </summary>
    private static BattleStageItem BuildStageItem(Node body)
    {
        var node = UiBuilder.Rect(body, "BattleStageItem", new Vector2(1000, 1160), new Vector2(0, 50));
        var item = node.AddComponent<BattleStageItem>();
        // Half the item's height of 1160, so top - d reads as a distance d below its upper edge:
        // the ribbon at top - 50 has y 530.
        const float top = 580;

        var unlocked = UiBuilder.Fill(node, "Unlocked");
        item.unlockedGo = unlocked;
        var ribbon = UiBuilder.Rect(unlocked, "TitleRibbon", new Vector2(640, 84), new Vector2(0, top - 50));
        UiBuilder.Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 18).RaycastTarget = false;
        item.titleText = UiBuilder.Label(ribbon, "", UiTheme.TitleSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1);

        // Production rate and the store.
        var store = UiBuilder.Rect(unlocked, "Store", new Vector2(960, 170), new Vector2(0, top - 180));
        UiBuilder.Panel(store, UiTheme.Sand, UiTheme.WoodLight, 20, 4).RaycastTarget = false;
        var icon = UiBuilder.Rect(store, "RumIcon", new Vector2(110, 110), new Vector2(-400, 0));
        HomeIcons.Rum(icon);
        item.rumIcon = icon.GetComponent<Image>();
        var glow = UiBuilder.Rect(icon, "Glow", new Vector2(150, 150)).AddComponent<Image>();
        glow.Shape = ImageShape.Circle;
        glow.Color = UiTheme.Gold.WithAlpha(0);
        glow.EdgeWidth = 10;
        glow.EdgeColor = UiTheme.Gold;
        glow.RaycastTarget = false;
        glow.Node.SetActive(false);
        item.glowImg = glow;
        // The badge sits inside the icon, so ShowGuideArrow can reach the icon as this node's
        // parent even while the badge is inactive. Giving it another parent would move the arrow
        // too.
        var full = UiBuilder.Rect(icon, "Full", new Vector2(50, 50), new Vector2(40, 40));
        var fullDot = full.AddComponent<Image>();
        fullDot.Shape = ImageShape.Circle;
        fullDot.Color = UiTheme.Danger;
        fullDot.RaycastTarget = false;
        UiBuilder.Label(full, "!", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 2);
        full.SetActive(false);
        item.rumFullGo = full;
        item.rateText = IslandUi.Text(store, "Rate", new Vector2(380, 60), new Vector2(-130, 40), UiTheme.BodySize, UiTheme.RumInk, TextAnchor.MiddleLeft);
        item.accRumText = IslandUi.Text(store, "AccRum", new Vector2(200, 50), new Vector2(150, 40), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleRight);
        item.progressImg = BattleUi.Bar(store, "StoreBar", new Vector2(560, 40), new Vector2(-40, -36), UiTheme.Rum);
        var collect = UiBuilder.LocalizedButton(store, "CollectBtn", "BattleListPage_collect", ButtonStyle.Primary, new Vector2(200, 100), new Vector2(360, 0));
        collect.OnClick.AddListener(item.OnColectRumClicked);

        // The decorative fight.
        var scene = UiBuilder.Rect(node, "Scene", new Vector2(BattleStageItem.SceneWidth, BattleStageItem.SceneHeight), new Vector2(0, top - 480));
        // Clips the scene's children to its rectangle; bg2 starts one full scene width to the
        // right and would otherwise cover what lies beside the scene.
        scene.AddComponent<RectMask>();
        item.bg1 = SceneTile(scene, "bg1", Vector2.Zero, 0);
        item.bg2 = SceneTile(scene, "bg2", new Vector2(BattleStageItem.SceneWidth, 0), 1);
        // Comes after the tiles and before the fighters, so the border covers the sea but the
        // figures pass in front of it.
        var frame = UiBuilder.Rect(scene, "Frame", new Vector2(BattleStageItem.SceneWidth, BattleStageItem.SceneHeight));
        UiBuilder.Panel(frame, new Color(0, 0, 0, 0), UiTheme.WoodDark, 20, 6).RaycastTarget = false;
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++) item.myRoles.Add(Role(scene, "my" + i, BattleStageItem.MyRolePositions[i], out _));
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++)
        {
            item.otherRoles.Add(Role(scene, "other" + i, new Vector2(BattleStageItem.StartOffsets[i], BattleStageItem.EnemyRows[i]), out var holder));
            // Shares the enemy's holder, so the death figure follows wherever the holder is moved.
            // otherDeaths is filled in step with otherRoles: index i is the same enemy in both.
            var death = new Node("death", holder).AddComponent<SkeletonGraphic>();
            death.Transform.SizeDelta = new Vector2(150, 190);
            death.Node.SetActive(false);
            item.otherDeaths.Add(death);
        }

        // The strip of stages, cells named StageItem0.. on the panel itself.
        for (var i = 0; i < BattleStageItem.StageCellCount; i++)
        {
            var cell = StageItem.Create(node, new Vector2(-380 + 190 * i, top - 777), i < BattleStageItem.StageCellCount - 1);
            cell.Node.Name = "StageItem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.stageItems.Add(cell);
        }
        // Shown in the strip's place once every stage is won.
        var complete = IslandUi.Text(unlocked, "Complete", new Vector2(900, 50), new Vector2(0, top - 777), UiTheme.SmallSize, IslandUi.Better);
        UiBuilder.Localize(complete, "BattleListPage_complete");
        complete.Node.SetActive(false);
        item.completeGo = complete.Node;

        // The upgrade tip over the rate, drawn after the scene so its frame never crosses the tip.
        var tip = UiBuilder.ShadowedPanel(node, "UpgradeTip", new Vector2(560, 110), new Vector2(-100, top - 300), Color.White, UiTheme.Grass, 20);
        var tipTitle = IslandUi.Text(tip, "TipTitle", new Vector2(520, 40), new Vector2(0, 26), UiTheme.SmallSize * 0.8f, IslandUi.Better);
        UiBuilder.Localize(tipTitle, "BattleListPage_upgrade");
        item.lastRateText = IslandUi.Text(tip, "LastRate", new Vector2(220, 50), new Vector2(-140, -18), UiTheme.SmallSize, IslandUi.InkSoft);
        IslandUi.Arrow(tip, "Arrow", new Vector2(0, -18), 36, IslandUi.Better);
        item.newRateText = IslandUi.Text(tip, "NewRate", new Vector2(220, 50), new Vector2(140, -18), UiTheme.SmallSize, IslandUi.Better);
        tip.SetActive(false);
        item.upgradeTipGo = tip;

        // The locked chain: what the first win starts; the strip below offers the first stage.
        var locked = UiBuilder.Fill(node, "Locked");
        item.lockedGo = locked;
        var lockedTitle = IslandUi.Text(locked, "LockedTitle", new Vector2(900, 70), new Vector2(0, top - 120), UiTheme.TitleSize - 8, UiTheme.Rum, TextAnchor.MiddleCenter, 2);
        UiBuilder.Localize(lockedTitle, "function_rum_battle");
        var lockedDesc = UiBuilder.Paragraph(locked, "LockedDesc", "", new Vector2(880, 140), new Vector2(0, top - 230), UiTheme.SmallSize);
        UiBuilder.Localize(lockedDesc, "BattleListPage_locked");
        locked.SetActive(false);

        // Entries.
        var instant = UiBuilder.LocalizedButton(node, "InstantBattleBtn", "BattleListPage_instant", ButtonStyle.Primary, new Vector2(420, 100), new Vector2(-230, top - 1125));
        instant.OnClick.AddListener(item.OnInstanBattleClicked);
        item.instantBattleGo = instant.Node;
        var team = UiBuilder.LocalizedButton(node, "TeamBtn", "BattleListPage_team", ButtonStyle.Secondary, new Vector2(420, 100), new Vector2(230, top - 1125));
        // This static builder has no page at hand, so the click looks it up; if none is found,
        // nothing happens.
        team.OnClick.AddListener(() => UIPage.GetPage<BattleListPage>()?.OnTeamClicked());
        return item;
    }

    /// <summary>One tile of the scrolling sea behind the fight: sky, far islands and the water line.</summary>
    private static Node SceneTile(Node scene, string name, Vector2 at, int variant)
    {
        // Tiles are 2 wider than the scene but placed one scene width apart, so neighbours overlap
        // by 2 and no gap shows between them.
        var tile = UiBuilder.Rect(scene, name, new Vector2(BattleStageItem.SceneWidth + 2, BattleStageItem.SceneHeight), at);
        var sky = tile.AddComponent<Image>();
        sky.Color = HousePalette.Foam;
        sky.RaycastTarget = false;
        var sea = UiBuilder.Rect(tile, "Sea", new Vector2(BattleStageItem.SceneWidth + 2, 150), new Vector2(0, -125)).AddComponent<Image>();
        sea.Color = HousePalette.SeaMid;
        sea.RaycastTarget = false;
        // The sand reaches from -225 to -115 and is drawn over the sea, which runs from -200 to
        // -50, so a band of water 65 high stays visible.
        var sand = UiBuilder.Rect(tile, "Sand", new Vector2(BattleStageItem.SceneWidth + 2, 110), new Vector2(0, -170)).AddComponent<Image>();
        sand.Color = HousePalette.Sand;
        sand.RaycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            // Variant 1 moves the isles 90 to the right (-290, 50, 390 instead of -380, -40, 300)
            // and swaps the wide and narrow ones, so the two tiles differ.
            var x = -380 + 340 * i + 90 * variant;
            var hill = UiBuilder.Rect(tile, "Isle", new Vector2(220 - 40 * ((i + variant) % 2), 90), new Vector2(x, -30)).AddComponent<Image>();
            hill.Shape = ImageShape.Circle;
            hill.Color = Color.Lerp(HousePalette.Grass, HousePalette.SeaMid, 0.35f);
            hill.RaycastTarget = false;
            var cloud = UiBuilder.Rect(tile, "Cloud", new Vector2(160, 50), new Vector2(x + 120, 140 - 30 * ((i + variant) % 2)));
            UiBuilder.Panel(cloud, Color.White, Color.White, 25, 0).RaycastTarget = false;
        }
        return tile;
    }

    /// <summary>
    /// The holder is handed out apart from the figure so that more nodes can be attached and move
    /// along with it, as the death figures are.
    /// </summary>
    private static SkeletonGraphic Role(Node scene, string name, Vector2 at, out Node holder)
    {
        holder = UiBuilder.Rect(scene, name, new Vector2(150, 190), at);
        var figure = new Node("role", holder).AddComponent<SkeletonGraphic>();
        figure.Transform.SizeDelta = new Vector2(150, 190);
        return figure;
    }
}
