/*
 * Builds and runs a wall of boards, one per row of Entries, each opening another page once the
 * player's stage allows it. Build lays out the nodes, and Board wires a tap to OnEntryClicked and
 * attaches the red-dot component. OnCreate turns Entries into dictData, which Active and IsLock
 * both read, so it has to run before them. Active redraws the boards for the current stage and
 * follows the doubler's countdown until Hide or OnDestroy. A tap passes through OnEntryClicked to
 * the entry's handler, which for the rows of Entries asks IsLock first.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The captain's cabin, the hub of the secondary functions: bag, trade, the new world, card links, the daily
/// log and the income doubler. Each entry stays locked, with its opening stage, until the player gets there.
/// </summary>
public sealed class CaptainRoomPage : UIPage
{
    public const string AssetPath = "UI/CaptainRoom/CaptainRoomPage";
    private static readonly Vector2 BoardSize = new(440, 360);
    // The wall's top edge below the canvas' top, just under the top bar.
    private const float WallTop = 155;

    /// <summary>
    /// The row order is the board order, left to right and then down. A new row also needs a case
    /// in OnEntryClicked, or its tap ends in the friend handler.
    /// </summary>
    private static readonly (CaptainRoomFuncType Type, string Key, int Stage, FuncType Func, string Icon)[] Entries =
    [
        (CaptainRoomFuncType.Bag, "function_bag", CaptainRoomFuncUnLockLevel.Bag, FuncType.Bag, "func_bag"),
        (CaptainRoomFuncType.Trade, "function_trade", CaptainRoomFuncUnLockLevel.Trade, FuncType.Trade, "func_trade"),
        (CaptainRoomFuncType.NewWorld, "function_newworld", CaptainRoomFuncUnLockLevel.NewWorld, FuncType.NewWorld, "func_newworld"),
        (CaptainRoomFuncType.CardLinks, "function_cardcombination", CaptainRoomFuncUnLockLevel.CardLinks, FuncType.CardLinks, "func_cardlinks"),
        (CaptainRoomFuncType.SignIn, "function_signin", CaptainRoomFuncUnLockLevel.SignIn, FuncType.SignIn, "func_signin"),
        (CaptainRoomFuncType.Midas, "function_videox2", CaptainRoomFuncUnLockLevel.Midas, FuncType.Midas, "func_midas"),
    ];

    public readonly List<Node> btnList = [];
    public Text? textMidasLifeTime;
    /// <summary>
    /// The same node that the doubler's red-dot component switches; kept here so that a tap can
    /// hide it directly.
    /// </summary>
    public Node? objMidasRedPoint;
    public readonly List<CaptainRoomItem> captainRoomItems = [];
    public readonly Dictionary<CaptainRoomFuncType, CaptainRoomData> dictData = [];

    /// <summary>
    /// Null until the first Active; the code that reads it allows for that.
    /// </summary>
    private Midas? midas;
    private readonly EventCallback onMidasTime;

    public CaptainRoomPage()
    {
        // One stored delegate serves both On and Off, so the subscription can be removed again.
        onMidasTime = EventMidasLeftTimeChange;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        // The icon is left out because Board has already used it while building; the rest is what
        // taps and redraws need.
        foreach (var (type, key, stage, func, _) in Entries)
            dictData[type] = new CaptainRoomData { name = Localization.Get(key), unLockStage = stage, funcType = func };
    }

    public override void Active()
    {
        base.Active();
        Game.Session.islandRun.Guide.HidePageGuide(Node);
        midas = Game.midasMgr.GetMidas();
        RefreshMidasTime();
        // Paired with the Off in Hide and OnDestroy; without those the model would go on calling a
        // page that is no longer shown.
        midas?.On(Midas.Event.LeftTimeChange, onMidasTime);
        var stage = Game.user.Stage;
        foreach (var item in captainRoomItems)
        {
            // A board is drawn by the row of its own entry; one without a row (the friend board) keeps its look.
            if (!dictData.TryGetValue(item.funcType, out var data)) continue;
            item.InitItem(data, stage);
            // Entries open from stage 0, the bag and the doubler, never count as newly opened and
            // get no prompt.
            if (data.unLockStage >= 1)
            {
                // The item fills a child of the board, so the parent is taken to make the whole
                // board pulse, button and dot included.
                var button = item.Node.Parent ?? item.Node;
                Game.Session.islandRun.Guide.CheckShowNewFuncPrompt(data.funcType, data.unLockStage, button.Transform.Position, () => Pulse(button));
            }
        }
        // InitItem has just blanked every time line, so the doubler's remaining time has to be
        // written again here.
        RefreshMidasTime();
    }

    public override void Hide()
    {
        midas?.Off(Midas.Event.LeftTimeChange, onMidasTime);
        base.Hide();
    }

    public CaptainRoomItem? GetItem(CaptainRoomFuncType type)
    {
        foreach (var item in captainRoomItems)
        {
            if (item.funcType == type) return item;
        }
        return null;
    }

    protected override void OnDestroy()
    {
        // Covers a page destroyed while still shown, without Hide having run.
        midas?.Off(Midas.Event.LeftTimeChange, onMidasTime);
        base.OnDestroy();
    }

    /// <summary>False when the player's stage opens the entry; otherwise says from which stage it opens.</summary>
    public bool IsLock(CaptainRoomFuncType funcType)
    {
        // An entry without a row, such as Friend, counts as locked and shows no tip.
        if (!dictData.TryGetValue(funcType, out var data)) return true;
        // Reaching the opening stage is enough: trade, with 9, shows the tip at stage 8 and opens
        // at stage 9.
        if (Game.user.Stage >= data.unLockStage) return false;
        TipMgr.Show(data.name + " " + Localization.Format("common_unlockTip", data.unLockStage));
        return true;
    }

    public void OnEntryClicked(CaptainRoomFuncType type)
    {
        switch (type)
        {
            case CaptainRoomFuncType.Bag: OnBagClicked(); break;
            case CaptainRoomFuncType.Trade: OnTradeClicked(); break;
            case CaptainRoomFuncType.NewWorld: OnNewWorldClicked(); break;
            case CaptainRoomFuncType.CardLinks: OnCardLinksClicked(); break;
            case CaptainRoomFuncType.SignIn: OnSignInClicked(); break;
            case CaptainRoomFuncType.Midas: OnMidasClicked(); break;
            // Takes Friend and any value without a case of its own.
            default: OnFriendClicked(); break;
        }
    }

    public void OnBagClicked()
    {
        if (!IsLock(CaptainRoomFuncType.Bag)) PageLookup.Show("BagDialog");
    }

    public void OnTradeClicked()
    {
        if (IsLock(CaptainRoomFuncType.Trade)) return;
        Log.Info("OnTradeClicked");
        PageLookup.Show("TradeDialog");
    }

    public void OnNewWorldClicked()
    {
        if (IsLock(CaptainRoomFuncType.NewWorld)) return;
        Log.Info("OnNewWorldClicked");
        PageLookup.Show("NewWorldDialog");
    }

    public void OnCardLinksClicked()
    {
        if (IsLock(CaptainRoomFuncType.CardLinks)) return;
        Log.Info("OnCardLinksClicked");
        UIPage.ShowPage<CardCombinationPage>();
    }

    public void OnSignInClicked()
    {
        if (!IsLock(CaptainRoomFuncType.SignIn)) PageLookup.Show("SignInDialog");
    }

    public void OnMidasClicked()
    {
        if (IsLock(CaptainRoomFuncType.Midas)) return;
        // Hidden as soon as the dialog is asked for; the dot's own component can show it again on
        // a later update.
        objMidasRedPoint?.SetActive(false);
        ShowPage<MidasDialog>();
    }

    public void OnFriendClicked() => Log.Info("OnFriendClicked");

    public void EventMidasLeftTimeChange(ModelBase eventTarget, IEventParam param) => RefreshMidasTime();

    /// <summary>The tutorial's arrow on a target of the room (a task's go button names the key).</summary>
    public void ShowGuideArrow(string guideType) => Game.Session.islandRun.Guide.ShowPageGuide(Node, guideType);

    private void RefreshMidasTime()
    {
        // With no doubler yet, or no time left, the text is empty and SetTime hides the pill.
        var left = midas?.LeftTime ?? 0;
        GetItem(CaptainRoomFuncType.Midas)?.SetTime(left > 0 ? Tools.FormatTime(left, false) : "");
    }

    private static void Pulse(Node button)
    {
        var t = button.Transform;
        // Grows to 1.3 and returns within 0.4 seconds, ending at scale 1 whatever the scale was
        // before.
        var seq = Tween.Sequence().SetTarget(t);
        seq.Append(t.TweenScale(1.3f, 0.2f));
        seq.Append(t.TweenScale(1f, 0.2f));
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<CaptainRoomPage>(UIType.Normal);
        // The cabin wall fills the screen between the home bars, which stay in view, the raised tab whole.
        var wallNode = UiBuilder.Fill(page.Node, "Wall");
        // Size and position work together: the height loses both margins, and the centre moves by
        // half their difference. This leaves WallTop free above and the bottom bar's height free
        // below.
        wallNode.Transform.SizeDelta = new Vector2(0, -(WallTop + HomeBottomPage.CoveredHeight));
        wallNode.Transform.AnchoredPosition = new Vector2(0, (HomeBottomPage.CoveredHeight - WallTop) * 0.5f);
        var wall = wallNode.AddComponent<Image>();
        wall.Color = UiTheme.WoodDark;
        // Clips the planks, whose fixed sizes can reach past the wall.
        wallNode.AddComponent<RectMask>();
        // Planks of the cabin wall.
        for (var i = 0; i < 11; i++)
        {
            // The centres run from 800 down to -800 in steps of 160, so planks 150 high leave gaps
            // of 10 where the wall shows through.
            var plank = UiBuilder.Rect(wallNode, "Plank", new Vector2(1080, 150), new Vector2(0, 800 - i * 160));
            UiBuilder.Panel(plank, i % 2 == 0 ? UiTheme.WoodMid : Color.Lerp(UiTheme.WoodMid, UiTheme.WoodDark, 0.35f), UiTheme.WoodDark, 6, 4).RaycastTarget = false;
        }
        var header = UiBuilder.ShadowedPanel(page.Node, "Header", new Vector2(760, 120), new Vector2(0, 660), UiTheme.Ribbon, UiTheme.RibbonEdge, 30);
        var title = IslandUi.Text(header, "Title", new Vector2(700, 110), Vector2.Zero, UiTheme.TitleSize + 4, Color.White, outline: UiTheme.LabelOutline + 1);
        UiBuilder.Localize(title, "function_captain_room");
        var boards = UiBuilder.Rect(page.Node, "Boards", new Vector2(960, 1200), new Vector2(0, -60));
        for (var i = 0; i < Entries.Length; i++)
        {
            var (type, key, _, _, icon) = Entries[i];
            // Two columns, with integer division giving the row: index 5 goes right at x 235, row
            // 2, y -400. Boards of 440 by 360 then stand 30 apart across and 40 apart down.
            var at = new Vector2(i % 2 == 0 ? -235 : 235, 400 - i / 2 * 400);
            Board(page, boards, type, key, icon, at);
        }
        return page.Node;
    }

    private static void Board(CaptainRoomPage page, Node parent, CaptainRoomFuncType type, string key, string icon, Vector2 at)
    {
        var node = UiBuilder.ShadowedPanel(parent, type + "Board", BoardSize, at, UiTheme.WoodLight, UiTheme.WoodDark, 28);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = UiBuilder.FaceOf(node);
        // The handler holds this page and type, so each board reports its own entry.
        button.OnClick.AddListener(() => page.OnEntryClicked(type));
        node.AddComponent<PressScale>();
        page.btnList.Add(node);
        var look = UiBuilder.Fill(node, "Item");
        var item = look.AddComponent<CaptainRoomItem>();
        // Active and GetItem find the board by this value, not by its place in the list.
        item.funcType = type;
        page.captainRoomItems.Add(item);
        var iconBack = UiBuilder.Rect(look, "IconBack", new Vector2(220, 220), new Vector2(0, 50)).AddComponent<Image>();
        iconBack.Shape = ImageShape.Circle;
        iconBack.Color = UiTheme.Parchment;
        iconBack.RaycastTarget = false;
        var funcIcon = UiBuilder.Rect(look, "FuncIcon", new Vector2(190, 190), new Vector2(0, 50)).AddComponent<Image>();
        funcIcon.Sprite = ResMgr.GetFuncIcon(icon);
        funcIcon.PreserveAspect = true;
        funcIcon.RaycastTarget = false;
        item.imgFuncIcon = funcIcon;

        var open = UiBuilder.Fill(look, "UnLock");
        // The name is written in both halves because only one of them is visible at a time.
        item.textName2 = IslandUi.Text(open, "Name2", new Vector2(400, 70), new Vector2(0, -120), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);
        var locked = UiBuilder.Fill(look, "Lock");
        var shade = UiBuilder.Rect(locked, "Shade", new Vector2(400, 110), new Vector2(0, -110));
        UiBuilder.Panel(shade, new Color(40, 28, 16, 200), UiTheme.WoodDark, 20, 0).RaycastTarget = false;
        item.textName1 = IslandUi.Text(locked, "Name1", new Vector2(380, 50), new Vector2(0, -88), UiTheme.SmallSize, Color.FromHex("#CFCFCF"), outline: UiTheme.LabelOutline);
        item.textStage = IslandUi.Text(locked, "Stage", new Vector2(380, 46), new Vector2(0, -136), UiTheme.SmallSize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        item.objUnLock = open;
        item.objLock = locked;

        var timePill = UiBuilder.Rect(look, "TimeLine", new Vector2(260, 56), new Vector2(0, 160));
        UiBuilder.Panel(timePill, UiTheme.Secondary, UiTheme.SecondaryEdge, 28, 4).RaycastTarget = false;
        item.textTime = IslandUi.Text(timePill, "Time", new Vector2(240, 50), Vector2.Zero, UiTheme.SmallSize, Color.White, outline: UiTheme.LabelOutline);
        // Stays hidden until SetTime gets a text, which in this page happens only for the doubler.
        timePill.SetActive(false);

        var dot = UiBuilder.RedPoint(node).Node;
        if (type == CaptainRoomFuncType.Midas) page.objMidasRedPoint = dot;
        // Each component decides for itself when its dot shows. Sign-in has none here, so the null
        // is skipped below.
        RedPointBase? redPoint = type switch
        {
            CaptainRoomFuncType.Trade => node.AddComponent<CaptainRoomTrade>(),
            CaptainRoomFuncType.NewWorld => node.AddComponent<CaptainRoomNewWorld>(),
            CaptainRoomFuncType.CardLinks => node.AddComponent<CaptainRoomCardsLinks>(),
            CaptainRoomFuncType.Midas => node.AddComponent<CaptainRoomMidas>(),
            CaptainRoomFuncType.Bag => node.AddComponent<BagRedPoint>(),
            _ => null,
        };
        redPoint?.SetRedPointGo(dot);
    }
}
