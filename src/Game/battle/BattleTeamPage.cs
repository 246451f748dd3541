/*
 * Lists the saved teams in a pop-up. Build creates a fixed column of team items and wires the
 * close button, while Active assigns each item its team number whenever the page becomes active,
 * which also lets the rows pick up edits made since.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The list of saved teams, opened from the battle list; a team is edited by tapping it.</summary>
public sealed class BattleTeamPage : UIPage
{
    public const string AssetPath = "UI/Battle/BattleTeamPage";
    public const int TeamCount = 4;

    public readonly List<TeamItem> teamItems = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Team numbers start at 1 while the list starts at 0, so the first row is team 1 and the
        // last is team 4.
        for (var i = 0; i < teamItems.Count; i++) teamItems[i].SetTeam(i + 1);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<BattleTeamPage>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("BattleTeamPage_title"), new Vector2(980, 1200), page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "BattleTeamPage_title");
        var hint = IslandUi.Text(dialog.Body, "Hint", new Vector2(880, 50), new Vector2(0, 490), UiTheme.SmallSize, IslandUi.InkSoft);
        UiBuilder.Localize(hint, "BattleTeamPage_hint");
        // Rows step down by 230, at y 330, 100, -130 and -360; a fifth would land at -590, so
        // raising TeamCount means revisiting the dialog's height.
        for (var i = 0; i < TeamCount; i++) page.teamItems.Add(TeamItem.Create(dialog.Body, new Vector2(0, 330 - 230 * i), false));
        return page.Node;
    }
}
