/*
 * Sends pointer presses through the host's event system to built buttons and dialogs, so hit
 * testing, the interactable state and the callbacks are checked together. Each test creates its
 * piece, runs a frame, taps at a node's screen position and then looks at what the callbacks
 * recorded.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>Real taps through the event system on house-built pieces: what is hit, and what answers.</summary>
public sealed class UiBuilderTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    private void Tap(Vector2 screen)
    {
        // Press and release go to the same point, 0.05 s apart, which makes one click.
        foreach (var down in new[] { true, false }) scope.Host.Pointer(screen, down, 0.05f);
    }

    private static Vector2 ScreenPointOf(Node node) => Canvas.WorldToScreen(node.Transform.Position);

    [Theory]
    [InlineData("OkBtn", "True")]
    [InlineData("CancelBtn", "False")]
    [InlineData("CloseBtn", "False")]
    [InlineData("Backdrop", "")]
    [InlineData("TipText", "")]
    public void TappingTheConfirmDialog_AnswersOnlyFromItsButtons(string target, string answer)
    {
        var dialog = ConfirmDialog.Create()!;
        var answers = new List<bool>();
        ConfirmDialog.Show("Sure?", answers.Add);
        scope.Frames(1);
        var node = dialog.Node.FindDeep(target)!;
        // The backdrop fills the screen, so its centre lies behind the dialog; a point near the
        // corner hits the backdrop itself.
        var point = target == "Backdrop" ? new Vector2(40, 40) : ScreenPointOf(node);

        Tap(point);

        // Joining the list checks the count as well as the value: a tap answered twice would read
        // "True,True".
        Assert.Equal(answer, string.Join(",", answers));
    }

    [Fact]
    public void ASwitchedOffButton_LooksGrey_AndIgnoresTaps()
    {
        var canvas = UIRoot.Instance.popupRoot.Node;
        var clicks = 0;
        var button = UiBuilder.Button(canvas, "Buy", "Buy", ButtonStyle.Primary, new Vector2(300, UiTheme.ButtonHeight));
        button.OnClick.AddListener(() => clicks++);
        scope.Frames(1);

        // The same button and listener are used in both states, so the count going from 0 to 1
        // shows that only the switch decides.
        UiBuilder.SetInteractable(button, false);
        Tap(ScreenPointOf(button.Node));
        Assert.Equal(0, clicks);
        Assert.True(UiBuilder.FaceOf(button.Node)!.Grey);

        UiBuilder.SetInteractable(button, true);
        Tap(ScreenPointOf(button.Node));
        Assert.Equal(1, clicks);
        Assert.False(UiBuilder.LabelOf(button)!.Grey);
    }

    [Fact]
    public void ADialogWithACloseCallback_ClosesFromItsRedButton()
    {
        var closed = 0;
        var frame = UiBuilder.Dialog(UIRoot.Instance.popupRoot.Node, "Shop", new Vector2(900, 1100), () => closed++);
        scope.Frames(1);

        // The close button is nullable in the frame; here it exists because a close callback was
        // given.
        Tap(ScreenPointOf(frame.CloseButton!.Node));

        Assert.Equal(1, closed);
        Assert.Equal("Shop", frame.Title.Value);
    }
}
