/*
 * Presents the island now being played in a short staged reveal, then passes on to the reward
 * page. Build makes the node tree once as a registered prefab and stores the nodes that Refresh
 * needs in the page's fields. Refresh fills in the texts and role picture from the island manager,
 * sets the pieces to their starting scales and queues the tweens that bring them in. Those tweens
 * share one list, so that a new Refresh or Hide can stop the whole reveal. Hide then opens
 * PassStageRewardDialog.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The new island, presented after the sea chart: its name, its income multiple and its sea area's role,
/// popping in piece by piece; the confirm button comes last. Closing it shows the reward of the island passed.
/// </summary>
public sealed class StageProduceDialog : UIPage
{
    public const string AssetPath = "UI/StageProduce/StageProduceDialog";
    /// <summary>
    /// Seconds for one leg of a pop. A pop has two legs, up to its peak and back to 1, so it lasts
    /// 0.5 s after its delay.
    /// </summary>
    private const float Step = 0.25f;

    public Node? lightGo;
    public Node? img1Go;
    public Node? img2Go;
    public Node? img3Go;
    public Node? img4Go;
    public ImagePropertyIntSync? imgRoleProp;
    public Node? coinbgGo;
    public Text? textStage;
    public Text? textName;
    public Text? textProduce;
    public Node? btnConfirmGo;

    /// <summary>
    /// Holds finished tweens as well as running ones, because entries leave only when KillTweens
    /// clears the list.
    /// </summary>
    private readonly List<Tween> tweens = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        var mgr = Game.islandMgr;
        if (textProduce != null) textProduce.Value = Localization.Format("common_produceX", mgr.GetIncomeMultiple());
        if (textName != null) textName.Value = mgr.GetIslandName();
        // Must come before the scales are set: a tween left from an earlier Refresh would
        // overwrite the zeros below, and its callback could bring up the confirm button early.
        KillTweens();
        // The shore stays at full size as the ground on which the other pieces appear.
        SetScale(img1Go, 1);
        SetScale(img2Go, 0);
        SetScale(img3Go, 0);
        SetScale(img4Go, 0);
        SetScale(imgRoleProp?.Node, 0);
        SetScale(btnConfirmGo, 0);
        SetScale(coinbgGo, 0);
        SetScale(lightGo, 0);
        imgRoleProp?.SetValue(mgr.GetStageProduceRoleId());
        if (lightGo != null) tweens.Add(lightGo.Transform.TweenScale(1f, Step));
        if (coinbgGo != null) tweens.Add(VoyageUi.Pop(coinbgGo.Transform, 0, 1.3f, Step));
        // Delays inside this call count from 0.2 s. Img4 therefore starts at about 0.6 s, settles
        // at about 1.1 s, and only then is the confirm button scaled to 1. The call is itself in
        // the list, so hiding the page earlier also stops the pops it would have started.
        tweens.Add(Tween.DelayedCall(0.2f, () =>
        {
            if (imgRoleProp != null) tweens.Add(VoyageUi.Pop(imgRoleProp.Transform, 0, 1.2f, Step));
            ImgAction(0.2f, img2Go, null);
            ImgAction(0.3f, img3Go, null);
            ImgAction(0.4f, img4Go, () => SetScale(btnConfirmGo, 1));
        }));
    }

    /// <summary>
    /// Pops one decoration in after its delay and runs the callback when it has settled.
    /// </summary>
    public void ImgAction(float delayTime, Node? imgGo, Action? callback)
    {
        if (imgGo == null)
        {
            // A missing picture still runs its callback; otherwise the confirm button, which waits
            // on img4, would stay at scale 0.
            callback?.Invoke();
            return;
        }
        tweens.Add(VoyageUi.Pop(imgGo.Transform, delayTime, 1.2f, Step, callback));
    }

    /// <summary>
    /// The reward page is opened here and not in the click handlers, so the close and confirm
    /// buttons need only close the page.
    /// </summary>
    public override void Hide()
    {
        KillTweens();
        base.Hide();
        ShowPage<PassStageRewardDialog>();
    }

    public void OnCloseClicked() => ClosePage<StageProduceDialog>();

    public void OnConfirmClicked() => ClosePage<StageProduceDialog>();

    /// <summary>
    /// Stays 0 until the img4 pop completes, then 1; also 0 when there is no button.
    /// </summary>
    public float ConfirmScale => btnConfirmGo?.Transform.LocalScale.X ?? 0;

    private void KillTweens()
    {
        foreach (var t in tweens)
        {
            if (t.IsActive) t.Kill();
        }
        tweens.Clear();
    }

    private static void SetScale(Node? node, float scale)
    {
        if (node != null) node.Transform.LocalScale = new Vector2(scale, scale);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<StageProduceDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var light = UiBuilder.Rect(page.Node, "Light", new Vector2(900, 900), new Vector2(0, 160)).AddComponent<Image>();
        light.Shape = ImageShape.Circle;
        light.Color = UiTheme.Gold.WithAlpha(0.35f);
        light.RaycastTarget = false;
        page.lightGo = light.Node;
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("StageProduceDialog_title"), new Vector2(860, 900), page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "StageProduceDialog_title");
        var body = dialog.Body;
        // The four decorations: the island's shore, two palms and the flag on it.
        page.img1Go = Decoration(body, "Img1", new Vector2(620, 220), new Vector2(0, 120), UiTheme.Sand, true);
        page.img2Go = Decoration(body, "Img2", new Vector2(120, 160), new Vector2(-230, 200), UiTheme.Grass, true);
        page.img3Go = Decoration(body, "Img3", new Vector2(120, 160), new Vector2(230, 200), UiTheme.Grass, true);
        page.img4Go = Decoration(body, "Img4", new Vector2(70, 90), new Vector2(0, 300), UiTheme.Danger, false);
        page.imgRoleProp = VoyageUi.RoleImage(body, "Role", new Vector2(0, 150), 260);
        page.textStage = IslandUi.Text(body, "StageText", new Vector2(700, 50), new Vector2(0, 340), UiTheme.SmallSize, IslandUi.InkSoft);
        page.textName = IslandUi.Text(body, "IslandName", new Vector2(760, 80), new Vector2(0, -80), UiTheme.TitleSize, UiTheme.Ink);
        var coinBg = UiBuilder.ShadowedPanel(body, "CoinBg", new Vector2(560, 100), new Vector2(0, -190), UiTheme.WoodDark, UiTheme.WoodMid, 40);
        page.coinbgGo = coinBg;
        IslandUi.CoinIcon(coinBg, "CoinIcon", new Vector2(-220, 0), 70);
        page.textProduce = IslandUi.Text(coinBg, "Produce", new Vector2(440, 80), new Vector2(30, 0), UiTheme.NumberSize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        var confirm = UiBuilder.LocalizedButton(body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight), new Vector2(0, -330));
        confirm.OnClick.AddListener(page.OnConfirmClicked);
        page.btnConfirmGo = confirm.Node;
        return page.Node;
    }

    private static Node Decoration(Node parent, string name, Vector2 size, Vector2 at, Color color, bool round)
    {
        var node = UiBuilder.Rect(parent, name, size, at);
        // The edge is the fill colour moved 35% towards Ink. A round piece passes half its height,
        // such as 110 for the 220-high shore; the flag passes 8.
        var image = UiBuilder.Panel(node, color, Color.Lerp(color, UiTheme.Ink, 0.35f), round ? size.Y * 0.5f : 8, 5);
        image.RaycastTarget = false;
        return node;
    }
}
