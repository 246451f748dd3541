/*
 * Checks when CheckShowNewFuncPrompt opens the prompt and what follows once it is closed. The user
 * stands at stage 9 throughout, so the limit passed to the call decides whether the dialog opens;
 * showing it stores a record under the function's name, which blocks a second showing. Time moves
 * only through Page.Frames. After an accepted close, a node named FuncItemFly outlives the dialog
 * until its flight ends and the callback runs.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The once-per-function prompt: when it shows, the flag in the save, the refused early close and the flight.</summary>
public sealed class NewFuncPromptDialogTests : GuideScope
{
    public NewFuncPromptDialogTests()
    {
        NewFuncPromptDialog.RegisterTemplate();
        ResMgr.PreLoadPage(NewFuncPromptDialog.AssetPath, false);
        Game.user.Stage = 9;
    }

    private static NewFuncPromptDialog Dialog => UIPage.GetPage<NewFuncPromptDialog>()!;

    /// <summary>
    /// Limits 9 and 5 are reached at stage 9 and 10 is not. A limit of 0 shows nothing although 9
    /// is above it, so zero does not mean "from the start".
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(5, true)]
    [InlineData(10, false)]
    [InlineData(0, false)]
    public void Prompt_ShowsFromItsStageOn_AndStoresItsFlagWhenShown(int limitStage, bool shown)
    {
        NewFuncPromptDialog.CheckShowNewFuncPrompt(FuncType.Trade, limitStage, Vector2.Zero, null);

        Assert.Equal(shown, Dialog.isActive());
        Assert.Equal(shown ? 1 : 0, Game.user.GetRecordStatus("Trade"));
    }

    [Fact]
    public void Prompt_ShowsOncePerFunction()
    {
        NewFuncPromptDialog.CheckShowNewFuncPrompt(FuncType.Trade, 9, Vector2.Zero, null);
        UIPage.ClosePage(Dialog);
        Page.Frames(5);

        NewFuncPromptDialog.CheckShowNewFuncPrompt(FuncType.Trade, 9, Vector2.Zero, null);
        Assert.False(Dialog.isActive());
        NewFuncPromptDialog.CheckShowNewFuncPrompt(FuncType.NewWorld, 9, Vector2.Zero, null);
        Assert.True(Dialog.isActive());
        Assert.Equal(FuncType.NewWorld, Assert.IsType<NewFuncPrompt>(Dialog.data).Func);
    }

    [Fact]
    public void Close_IsRefusedDuringTheLightsPopIn_ThenFliesTheIconAndPulses()
    {
        var pulses = 0;
        NewFuncPromptDialog.CheckShowNewFuncPrompt(FuncType.Trade, 9, new Vector2(300, -500), () => pulses++);

        // The click after 0.3 s is ignored; the one after 0.5 s is accepted, and one more frame
        // hides the dialog.
        Page.Frames(3, 0.1f);
        Dialog.OnCloseClicked();
        Assert.True(Dialog.isActive());
        Page.Frames(2, 0.1f);
        Dialog.OnCloseClicked();
        Page.Frames(1, 0.1f);
        Assert.False(Dialog.isActive());
        var copy = UIRoot.Instance.root.Node.FindDeep("FuncItemFly");
        Assert.NotNull(copy);
        Assert.Equal(0, pulses);

        // One more second covers the flight: the callback runs once at its end, not at the close.
        Page.Frames(10, 0.1f);
        Assert.Equal(1, pulses);
        Assert.True(copy!.IsDestroyed);
    }

    [Fact]
    public void Flight_WithoutACallback_EndsWithTheCopyGone()
    {
        NewFuncPromptDialog.CheckShowNewFuncPrompt(FuncType.Bag, 1, Vector2.Zero, null);
        Page.Frames(5, 0.1f);
        Dialog.OnCloseClicked();
        Page.Frames(12, 0.1f);

        Assert.Null(UIRoot.Instance.root.Node.FindDeep("FuncItemFly"));
        Assert.DoesNotContain(Page.Logs.Lines, l => l.Level >= LogLevel.Error);
    }
}
