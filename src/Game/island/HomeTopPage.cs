using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

// Completed by the island screen (avatar, stage, income and the fly targets).
/// <summary>The home screen's top bar: the player's coin, rum and diamonds.</summary>
public sealed class HomeTopPage : UIPage
{
    public const string AssetPath = "UI/Home/HomeTopPage";
    private const float BarHeight = 150;
    private static readonly Vector2 CounterSize = new(320, 84);

    private Text? coinText;
    private Text? rumText;
    private Text? diamondText;
    private Node? coinIcon;
    private Node? rumIcon;
    private Node? diamondIcon;
    private EventCallback? onCoin;
    private EventCallback? onRum;
    private EventCallback? onDiamond;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        coinText = Node.FindDeep("CoinCounter")?.FindChild("Value")?.GetComponent<Text>();
        rumText = Node.FindDeep("RumCounter")?.FindChild("Value")?.GetComponent<Text>();
        diamondText = Node.FindDeep("DiamondCounter")?.FindChild("Value")?.GetComponent<Text>();
        coinIcon = Node.FindDeep("CoinCounter")?.FindChild("Icon");
        rumIcon = Node.FindDeep("RumCounter")?.FindChild("Icon");
        diamondIcon = Node.FindDeep("DiamondCounter")?.FindChild("Icon");
        onCoin = (_, _) => ShowCoin();
        onRum = (_, _) => ShowRum();
        onDiamond = (_, _) => ShowDiamond();
    }

    public override void Active()
    {
        base.Active();
        Game.user.On(User.Event.CoinChange, onCoin!);
        Game.user.On(User.Event.RumChange, onRum!);
        Game.user.On(User.Event.DiamonChange, onDiamond!);
    }

    public override void Refresh()
    {
        ShowCoin();
        ShowRum();
        ShowDiamond();
    }

    public override void Hide()
    {
        Game.user.Off(User.Event.CoinChange, onCoin!);
        Game.user.Off(User.Event.RumChange, onRum!);
        Game.user.Off(User.Event.DiamonChange, onDiamond!);
        base.Hide();
    }

    /// <summary>The short pulse of the coin (1001), diamond (1002) or rum (1003) icon as a flying icon lands.</summary>
    public void DoIconScaleEffect(int propType)
    {
        var icon = propType switch
        {
            1001 => coinIcon,
            1002 => diamondIcon,
            1003 => rumIcon,
            _ => null,
        };
        if (icon == null) return;
        icon.Transform.KillTweens();
        icon.Transform.LocalScale = Vector2.One;
        icon.Transform.TweenPunchScale(new Vector2(0.3f, 0.3f), 0.25f, 4);
    }

    private void ShowCoin()
    {
        if (coinText != null) coinText.Value = Tools.ToDisplayUnit(Game.user.Coin);
    }

    private void ShowRum()
    {
        if (rumText != null) rumText.Value = Tools.ToDisplayUnit(Game.user.Rum);
    }

    private void ShowDiamond()
    {
        if (diamondText != null) diamondText.Value = Tools.ToDisplayUnit(Game.user.Diamond);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<HomeTopPage>(UIType.Fixed);
        var bar = new Node("TopBar", page.Node);
        bar.Transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Transform.Pivot = new Vector2(0.5f, 1);
        bar.Transform.SizeDelta = new Vector2(-24, BarHeight);
        bar.Transform.AnchoredPosition = new Vector2(0, -12);
        UiBuilder.Panel(bar, UiTheme.WoodMid, UiTheme.WoodDark);
        Counter(bar, "CoinCounter", new Vector2(-345, 0), HomeIcons.Coin);
        Counter(bar, "RumCounter", new Vector2(0, 0), HomeIcons.Rum);
        Counter(bar, "DiamondCounter", new Vector2(345, 0), HomeIcons.Diamond);
        return page.Node;
    }

    private static void Counter(Node bar, string name, Vector2 position, Action<Node> drawIcon)
    {
        var counter = UiBuilder.Rect(bar, name, CounterSize, position);
        UiBuilder.Panel(counter, UiTheme.WoodDark, UiTheme.WoodDark, CounterSize.Y / 2, 0);
        var icon = UiBuilder.Rect(counter, "Icon", new Vector2(76, 76), new Vector2(-CounterSize.X / 2 + 20, 0));
        drawIcon(icon);
        var value = UiBuilder.Rect(counter, "Value", new Vector2(CounterSize.X - 90, CounterSize.Y), new Vector2(30, 0));
        var text = value.AddComponent<Text>();
        text.FontSize = UiTheme.NumberSize;
        text.MaxSize = UiTheme.NumberSize;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.OutlineWidth = UiTheme.LabelOutline;
        text.OutlineColor = UiTheme.Ink;
        text.Value = "0";
    }
}
