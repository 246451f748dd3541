using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// The knife activity's button for the home side bar: its icon, the time left and a red point (lit after
/// every start until tapped once, or while a reward can be collected). It hides itself once the activity
/// no longer shows an entry. The side bar hosts it; until then the debug path places it.
/// </summary>
public sealed class KnifeEntry : Component
{
    public const string NameKey = "KnifeEntry_name";

    public Image? imgIcon;
    public Text? textTime;
    public Text? textName;
    public Node? objRedPoint;
    public bool isFirst = true;

    private readonly Subscriptions subscriptions = new();

    protected override void OnEnable()
    {
        if (textName != null) textName.Value = "";
        subscriptions.On(Game.knifeMgr, KnifeMgr.Event.ActivityEndCountDown, OnCountDown);
        Refresh();
    }

    protected override void OnDisable() => subscriptions.Release();

    private void OnCountDown(object sender, IEventParam param) => Refresh();

    public void Refresh()
    {
        var mgr = Game.knifeMgr;
        objRedPoint?.SetActive(isFirst || mgr.IsCanClaimReward());
        if (textTime != null) textTime.Value = KnifeChallengePage.EndTimeText();
        if (!mgr.IsCanShowEntry()) Node.SetActive(false);
    }

    public void OnEnterClicked()
    {
        isFirst = false;
        objRedPoint?.SetActive(Game.knifeMgr.IsCanClaimReward());
        Game.EnterPlayZuvirUze();
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "ZuvirUze");
    }

    /// <summary>The entry as the side bar shows it: a round wooden button with a knife in a target.</summary>
    public static KnifeEntry Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "KnifeEntry", new Vector2(150, 190), position);
        var entry = node.AddComponent<KnifeEntry>();
        var disc = UiBuilder.Rect(node, "Icon", new Vector2(130, 130), new Vector2(0, 24));
        entry.imgIcon = disc.AddComponent<Image>();
        entry.imgIcon.Shape = ImageShape.Circle;
        entry.imgIcon.Color = UiTheme.WoodLight;
        entry.imgIcon.EdgeWidth = 8;
        entry.imgIcon.EdgeColor = UiTheme.WoodDark;
        // A log target with a knife stuck in it.
        var target = UiBuilder.Fill(disc, "Target", 14).AddComponent<Image>();
        target.Sprite = ResMgr.GetIcon(KnifeArt.TargetRes + "target");
        target.RaycastTarget = false;
        var knife = KnifeArt.Knife(disc);
        knife.Transform.LocalScale = new Vector2(0.45f, 0.45f);
        knife.Transform.LocalRotation = -30;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = entry.imgIcon;
        node.AddComponent<PressScale>();
        button.OnClick.AddListener(entry.OnEnterClicked);
        entry.textName = UiBuilder.Label(UiBuilder.Rect(node, "Name", new Vector2(150, 36), new Vector2(0, 88)), "", UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, 2);
        entry.textTime = UiBuilder.Label(UiBuilder.Rect(node, "Time", new Vector2(170, 40), new Vector2(0, -70)), "", UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, 3);
        entry.objRedPoint = UiBuilder.RedPoint(disc).Node;
        return entry;
    }
}
