/*
 * Drives the rename dialog by calling its click and edit handlers directly and then reads the
 * button, the stored name, the toasts and the panel. A FakeRolePlayer replaces the character
 * animation, so a clip ends only when a test calls Complete. Open has to install that fake before
 * the page is first shown. The user's name starts as "001", so a name that should not have been
 * stored shows up as a difference.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>The rename dialog's confirm gate, the random name, the character's clips and the panel's swing.</summary>
public sealed class RenameDialogTests : IDisposable
{
    private readonly ProfileScope scope = new();
    private readonly FakeRolePlayer role = new();

    public RenameDialogTests() => scope.User.Name = "001";

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Loads the page without showing it, so the fake player is in place before the entrance clip
    /// is requested. Later calls find the page already loaded and show the same dialog with the
    /// same fake.
    /// </summary>
    private RenameDialog Open()
    {
        if (UIPage.GetPage<RenameDialog>() == null)
        {
            ResMgr.PreLoadPage(RenameDialog.AssetPath, false);
            UIPage.GetPage<RenameDialog>()!.rolePlayer = role;
        }
        return scope.Show<RenameDialog>(RenameDialog.AssetPath);
    }

    private static void Run(RenameDialog dialog, string step)
    {
        switch (step)
        {
            case "draw":
                dialog.OnRandomClicked();
                break;
            case "confirm":
                dialog.OnConfirmClicked();
                break;
            default:
                // What follows the prefix is the typed text: "edit:a" gives "a" and "edit:" alone
                // gives an empty name. The field is filled first, then the end-of-edit handler is
                // called by hand with the same text.
                var typed = step["edit:".Length..];
                dialog.inputField!.Text = typed;
                dialog.OnNameInputFieldEnd(typed);
                break;
        }
    }

    /// <summary>
    /// Steps are separated by "|". In "edit:a|edit:|confirm" the accepted "a" turns the button on,
    /// the empty edit leaves it on without a toast, and confirm then refuses the empty field, shows
    /// the tip and keeps "001". A single blank is different from an empty edit: it brings the tip
    /// at once.
    /// </summary>
    [Theory]
    [InlineData("", false, true, "001", null)]
    [InlineData("edit:a", true, true, "001", null)]
    [InlineData("edit:a|confirm", true, false, "a", null)]
    [InlineData("edit:Anne Bonny|confirm", true, false, "Anne Bonny", null)]
    [InlineData("draw", true, true, "001", null)]
    [InlineData("edit: ", false, true, "001", "RenameDialog_tip_empty")]
    [InlineData("edit:a|edit:", true, true, "001", null)]
    [InlineData("edit:a|edit:|confirm", true, true, "001", "RenameDialog_tip_empty")]
    [InlineData("draw|edit:|confirm", true, true, "001", "RenameDialog_tip_empty")]
    [InlineData("edit:<b>", false, true, "001", "RenameDialog_tip_chars")]
    [InlineData("edit:a|edit: Anne|confirm", true, true, "001", "RenameDialog_tip_chars")]
    public void Confirm_IsOffAtShow_OnAfterAnAcceptedEditOrADraw_AndNeverStoresARefusedName(string steps, bool confirmOn, bool open, string name, string? tipKey)
    {
        var dialog = Open();
        Assert.False(dialog.btnConfirm!.Interactable);

        // Splitting an empty string gives one empty entry, which Run would try to slice past its
        // end. Removing empty entries lets the first row check the state right after the show.
        foreach (var step in steps.Split('|', StringSplitOptions.RemoveEmptyEntries)) Run(dialog, step);

        Assert.Equal(confirmOn, dialog.btnConfirm.Interactable);
        Assert.Equal(name, scope.User.Name);
        Assert.Equal(open, ProfileScope.IsOpen(dialog));
        // Duplicates are dropped because a name can be refused at the edit and again at confirm,
        // giving the same toast twice.
        Assert.Equal(tipKey == null ? [] : [Localization.Get(tipKey)], scope.Toasts.Distinct());
    }

    [Fact]
    public void ShowingAgain_KeepsTheText_TurnsConfirmOff_AndPlaysFromTheEntrance()
    {
        var dialog = Open();
        Run(dialog, "edit:Mary");
        dialog.OnCloseClicked();
        // Forgets the clips of the first showing, so the check below sees only what the second one
        // plays.
        role.Played.Clear();

        Open();

        Assert.Equal("Mary", dialog.inputField!.Text);
        Assert.False(dialog.btnConfirm!.Interactable);
        Assert.Equal(["chuchang"], role.Played);
        Assert.Equal("001", scope.User.Name);
    }

    [Fact]
    public void RandomName_IsTwoListEntriesJoinedByABlank_BothMayBeTheSame_AndThePlaceholderStays()
    {
        var dialog = Open();
        Run(dialog, "edit:Typed");
        // Both draws return 5, which proves that a repeated word is accepted. A third draw would
        // throw on the empty queue, so the name must come from at most two.
        var draws = new Queue<int>([5, 5]);
        dialog.randomIndex = bound =>
        {
            Assert.Equal(dialog.names.Count, bound);
            return draws.Dequeue();
        };

        dialog.OnRandomClicked();

        Assert.Equal(dialog.names[5] + " " + dialog.names[5], dialog.inputField!.Text);
        // A null result means the rule has no objection, so a drawn name with its blank in the
        // middle can be confirmed.
        Assert.Null(NameRule.Check(dialog.inputField.Text));
        Assert.Equal("001", dialog.inputField.PlaceholderText!.Value);
        Assert.True(dialog.btnConfirm!.Interactable);
    }

    /// <summary>
    /// Two clips have to end before the panel appears. It then starts at 30 degrees with no width,
    /// reaches full width and 0 degrees after 4 frames of 0.05 s (0.2 s), -12 degrees after 8 (0.4
    /// s), and rests at 0 once 13 frames (0.65 s) have passed the 0.6 s end.
    /// </summary>
    [Fact]
    public void Panel_StaysHiddenUntilTheShotEnds_ThenSwingsOpenAndRestsUprightSixTenthsLater()
    {
        var dialog = Open();
        var panel = dialog.descbgGo!;
        Assert.Equal(["chuchang"], role.Played);
        role.Complete();
        Assert.Equal(["chuchang", "kaiqiang"], role.Played);
        Assert.False(panel.ActiveSelf);

        role.Complete();
        Assert.Equal(["chuchang", "kaiqiang", "daiji (loop)"], role.Played);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(30, panel.Transform.LocalRotation, 3);
        Assert.Equal(new Vector2(0, 1), panel.Transform.LocalScale);

        scope.Frames(4);
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);
        Assert.Equal(0, panel.Transform.LocalRotation, 1);
        scope.Frames(4);
        Assert.Equal(-12, panel.Transform.LocalRotation, 1);
        scope.Frames(5);
        Assert.Equal(0, panel.Transform.LocalRotation, 3);
        Assert.False(Tween.IsTweening(panel.Transform));
    }

    /// <summary>
    /// The second close must not call the opener again, so the dialog has to let go of the callback
    /// once it has run. Closing without confirm also leaves the name alone.
    /// </summary>
    [Fact]
    public void OpenersCloseCallback_RunsOnceAtTheNextClose()
    {
        var dialog = Open();
        var closed = 0;
        dialog.OnPageClosed = () => closed++;

        dialog.OnCloseClicked();
        Open();
        dialog.OnCloseClicked();

        Assert.Equal(1, closed);
        Assert.Equal("001", scope.User.Name);
    }
}
