/*
 * Builds the pause menu of a new-world island and carries out its choices. RegisterTemplate hands
 * Build to Prefabs under AssetPath; Build lays out the buttons and wires them to the page, and
 * Refresh looks up the current stage to decide which of them show. Continue only closes the page.
 * Quit, restart and end all leave through GoHome, the last two after a confirmed prompt that first
 * changes the stage.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The pause menu on a new-world island: continue, quit (the run goes on later), and on the frontier
/// stage restart and end, each asked once more in a prompt and leading home with the stage list.
/// </summary>
public sealed class NewWorldPauseDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldPauseDialog";
    private static readonly Vector2 DialogSize = new(800, 860);
    private static readonly Vector2 ButtonSize = new(460, UiTheme.ButtonHeight);

    public Node? objBtnEnd;
    public Node? objBtnRestart;
    public NewWorldStage? newWorldStage;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        newWorldStage = Mgr.GetCurNewWorldStage();
        // With curStage 5, the island of stage 4 offers just continue and quit, and so does a null
        // stage.
        var frontier = newWorldStage != null && Mgr.Vo.curStage == newWorldStage.Id;
        objBtnEnd?.SetActive(frontier);
        objBtnRestart?.SetActive(frontier);
    }

    public void OnContinueClicked() => ClosePage(this);

    /// <summary>
    /// Calls nothing on the stage, so its state and held rewards stay as they are for a later
    /// return.
    /// </summary>
    public void OnQuitClicked()
    {
        ClosePage(this);
        GoHome(false);
    }

    public void OnReStartClicked()
    {
        // Kept in a local so the prompt's callback acts on the stage held at the click, even if a
        // later Refresh replaces the field.
        var stage = newWorldStage;
        PromptDialog.ShowTip(Localization.Get("NewWorld_des2"), () =>
        {
            stage?.StageReStart();
            GoHome(true);
        }, null);
    }

    public void OnEndClicked()
    {
        var stage = newWorldStage;
        PromptDialog.ShowTip(Localization.Get("NewWorld_des3"), () =>
        {
            // StageEnd marks the stage Finished when rewards are held and ClaimRewared otherwise,
            // before the island is left.
            stage?.StageEnd();
            GoHome(true);
        }, null);
    }

    internal static void GoHome(bool isOpenNewWorld)
    {
        if (Mgr.Hooks.GotoNormalStage is { } leave) leave(isOpenNewWorld);
        else Game.islandMgr.GotoNormalStage(isOpenNewWorld);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldPauseDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("NewWorldPauseDialog_title"), DialogSize, page.OnContinueClicked);
        UiBuilder.Localize(dialog.Title, "NewWorldPauseDialog_title");
        var body = dialog.Body;
        // Rows sit 150 apart, at 210, 60, -90 and -240; the positions are fixed, so hiding the
        // last two moves nothing else.
        var y = 210f;
        UiBuilder.LocalizedButton(body, "ContinueBtn", "NewWorldPauseDialog_continue", ButtonStyle.Primary, ButtonSize, new Vector2(0, y)).OnClick.AddListener(page.OnContinueClicked);
        UiBuilder.LocalizedButton(body, "QuitBtn", "NewWorldPauseDialog_quit", ButtonStyle.Secondary, ButtonSize, new Vector2(0, y - 150)).OnClick.AddListener(page.OnQuitClicked);
        var restart = UiBuilder.LocalizedButton(body, "RestartBtn", "NewWorldPauseDialog_restart", ButtonStyle.Secondary, ButtonSize, new Vector2(0, y - 300));
        restart.OnClick.AddListener(page.OnReStartClicked);
        page.objBtnRestart = restart.Node;
        var end = UiBuilder.LocalizedButton(body, "EndBtn", "NewWorldPauseDialog_end", ButtonStyle.Danger, ButtonSize, new Vector2(0, y - 450));
        end.OnClick.AddListener(page.OnEndClicked);
        page.objBtnEnd = end.Node;
        return page.Node;
    }
}
