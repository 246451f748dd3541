/*
 * Keeps two counters in step with the stage coin and the coin income. Build creates the pills and
 * attaches a text sync to each, and every Refresh binds those syncs to their managers' events,
 * passing the current values along for the first display. The base class releases the bindings on
 * hide and closes the page when the stage is left.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>A small coin header of a new-world island: the stage coin, the coin per second and an info button. The bottom bar loads it and never shows it.</summary>
public sealed class NewWorldTopPage : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldTopPage";

    public TextPropertySync? coinPreMinProp;
    public TextPropertySync? coinProp;

    private readonly EventCallback onCoin;
    private readonly EventCallback onPerSecond;

    public NewWorldTopPage()
    {
        // The lambdas look the sync up on each event, because Build sets these fields only after
        // the constructor has finished.
        onCoin = (s, p) => coinProp?.OnValueChanged(s, p);
        onPerSecond = (s, p) => coinPreMinProp?.OnValueChanged(s, p);
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        subscriptions.BindAndSync(Mgr, NewWorldMgr.Event.CoinChange, onCoin, Mgr.GetCoin());
        // Installed before the income is bound, so the first value is not shown without its unit;
        // "12" is displayed as "12/s".
        if (coinPreMinProp != null) coinPreMinProp.FormatAction = text => text + "/s";
        subscriptions.BindAndSync(Game.buildingMgr, BuildingMgr.Event.PerSecondCoinsChange, onPerSecond, Game.buildingMgr.perSecondCoins);
    }

    public void OnInfoClicked() => ShowPage<NewWorldInformationDialog>();

    public void ShowStage()
    {
    }

    public void HideStage()
    {
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldTopPage>(UIType.Fixed);
        var bar = UiBuilder.Rect(page.Node, "Top", new Vector2(800, 100));
        bar.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        bar.Transform.AnchoredPosition = new Vector2(0, -80);
        // Within the 800-unit bar the pills span -360 to 60 and 70 to 290, and the info button 310
        // to 390, so widening one means moving its neighbours.
        page.coinProp = NewWorldUi.Pill(bar, "Coin", new Vector2(420, 86), new Vector2(-150, 0), true).Node.AddComponent<TextPropertySync>();
        page.coinPreMinProp = NewWorldUi.Pill(bar, "PerSecond", new Vector2(220, 70), new Vector2(180, 0), false, UiTheme.SmallSize).Node.AddComponent<TextPropertySync>();
        IslandUi.RoundButton(bar, "InfoBtn", new Vector2(350, 0), 80, "i").OnClick.AddListener(page.OnInfoClicked);
        return page.Node;
    }
}
