using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

// Completed by the island screen (each tab opens its feature; red points; the fly targets).
/// <summary>The home screen's bottom bar: one tab button per main feature.</summary>
public sealed class HomeBottomPage : UIPage
{
    public const string AssetPath = "UI/Home/HomeBottomPage";
    private const float BarHeight = 190;

    /// <summary>The tabs, left to right: object name and the localization key of the label.</summary>
    public static readonly IReadOnlyList<(string Name, string Key)> Tabs =
    [
        ("ShopBtn", "function_shop"),
        ("CardBtn", "function_card"),
        ("BattleBtn", "function_battle"),
        ("CaptainRoomBtn", "function_captain_room"),
        ("TradeBtn", "function_trade"),
    ];

    /// <summary>Raised with the tab's object name when a tab is tapped.</summary>
    public event Action<string>? TabClicked;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        foreach (var (name, _) in Tabs)
        {
            if (Node.FindDeep(name)?.GetComponent<Button>() is not { } button) continue;
            button.OnClick.AddListener(() => OnTab(name));
        }
    }

    private void OnTab(string name)
    {
        AudioMgr.PlaySound(SoundDefine.ButtonClicked);
        TabClicked?.Invoke(name);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<HomeBottomPage>(UIType.Fixed);
        var bar = new Node("BottomBar", page.Node);
        bar.Transform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Transform.Pivot = new Vector2(0.5f, 0);
        bar.Transform.SizeDelta = new Vector2(-24, BarHeight);
        bar.Transform.AnchoredPosition = new Vector2(0, 12);
        UiBuilder.Panel(bar, UiTheme.WoodMid, UiTheme.WoodDark);
        const float width = 196;
        for (var i = 0; i < Tabs.Count; i++)
        {
            var (name, key) = Tabs[i];
            var x = (i - (Tabs.Count - 1) / 2f) * (width + 8);
            var style = name == "BattleBtn" ? ButtonStyle.Primary : ButtonStyle.Secondary;
            UiBuilder.LocalizedButton(bar, name, key, style, new Vector2(width, 130), new Vector2(x, 0));
        }
        return page.Node;
    }
}
