/*
 * Drives the shared confirm dialog through its static Show and ShowOnlyOkBtn calls and through
 * clicks on its real buttons. Each test gets a new PageScope and then a dialog created inside it,
 * and Record collects the answers in the order they arrive. The central rule is the order on a
 * click: the dialog hides first and calls back second, which is what lets a callback open the next
 * question on the same dialog.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class ConfirmDialogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the page scope exists by the time
    /// ConfirmDialog.Create needs it.
    /// </summary>
    private readonly PageScope scope = new();
    private readonly ConfirmDialog dialog;
    private readonly List<(bool Answer, bool HiddenWhenCalled)> answers = [];

    public ConfirmDialogTests() => dialog = ConfirmDialog.Create()!;

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Stores the dialog's state at the moment of the call, so (true, true) means "OK, and already
    /// hidden". A check made after the click could not tell which came first.
    /// </summary>
    private void Record(bool answer) => answers.Add((answer, !dialog.Node.ActiveSelf));

    private void Click(string button) => dialog.Node.FindDeep(button)!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void Created_IsHiddenUnderThePopUpLayer_AndCreatedOnce()
    {
        Assert.Same(dialog, ConfirmDialog.dialog);
        Assert.Same(dialog, ConfirmDialog.Create());
        Assert.False(dialog.Node.ActiveSelf);
        Assert.Equal("PopupRoot", dialog.Node.Parent!.Name);
    }

    [Theory]
    [InlineData("OkBtn", true)]
    [InlineData("CancelBtn", false)]
    [InlineData("CloseBtn", false)]
    public void EachButton_HidesTheDialog_ThenAnswersOnce(string button, bool answer)
    {
        ConfirmDialog.Show("Leave the battle?", Record);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal("Leave the battle?", dialog.tipText!.Value);

        Click(button);

        Assert.Equal([(answer, true)], answers);
        Assert.False(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void OnlyOk_CentresTheConfirmButtonAtItsHeight_AndAFullQuestionPutsBothBack()
    {
        var ok = dialog.okBtn!;
        var cancel = dialog.cancelBtn!;

        ConfirmDialog.ShowOnlyOkBtn("The event has ended.", Record);

        Assert.False(cancel.ActiveSelf);
        // Only X moves to the centre; Y stays that of the two-button layout.
        Assert.Equal(new Vector2(0, dialog.initOkBtnPos.Y), ok.Transform.LocalPosition);

        ConfirmDialog.Show("Salvage it?", Record);

        Assert.True(cancel.ActiveSelf);
        Assert.Equal(dialog.initOkBtnPos, ok.Transform.LocalPosition);
        Assert.Equal(dialog.initCancelBtnPos, cancel.Transform.LocalPosition);
        Assert.True(dialog.initCancelBtnPos.X < 0 && dialog.initOkBtnPos.X > 0);
    }

    [Fact]
    public void ANewQuestion_ReplacesTheOldOne_WhoseCallbackIsNeverCalled()
    {
        var first = 0;
        ConfirmDialog.Show("First?", _ => first++);
        ConfirmDialog.Show("Second?", Record);

        Click("OkBtn");

        Assert.Equal(0, first);
        Assert.Equal([(true, true)], answers);
        Assert.Equal("Second?", dialog.tipText!.Value);
    }

    /// <summary>
    /// If the dialog hid itself after the callback, the follow-up "Done." would vanish at once and
    /// the second click would have nothing to answer.
    /// </summary>
    [Fact]
    public void TheAnswer_MayAskTheNextQuestion()
    {
        ConfirmDialog.Show("Sure?", yes =>
        {
            Record(yes);
            ConfirmDialog.ShowOnlyOkBtn("Done.", Record);
        });

        Click("OkBtn");

        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal("Done.", dialog.tipText!.Value);
        Click("OkBtn");
        Assert.Equal([(true, true), (true, true)], answers);
    }

    [Fact]
    public void AQuestion_DrawsAboveTheDialogsOpenedAfterTheConfirmDialogWasMade()
    {
        scope.Make<ProbeDialog>(UIType.PopUp, olderIndex: 50);
        UIPage.ShowPage<ProbeDialog>();

        ConfirmDialog.Show("Sure?", Record);

        // Later siblings draw over earlier ones, so the last child is on top; Show has to move the
        // older dialog there.
        Assert.Equal(dialog.Node, UIRoot.Instance.popupRoot.Node.Children[^1]);
    }
}
