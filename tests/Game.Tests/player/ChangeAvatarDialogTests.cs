/*
 * Drives the avatar dialog through ProfileScope, whose cards give quality and ownership by id.
 * Tests set cards, preferences or the stored avatar, open the dialog, then tap cells found in
 * dictItems by their unpadded id text. A tap moves only the dialog's selection; confirming writes
 * it to the user, which raises AvatarChange. The last test leaves the dialog out and checks how
 * PlayerIconItem follows that event. xUnit builds a new instance per case, so each starts with its
 * own scope.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>The avatar grid's order, its cells' lock and red dot, the player icons, and choosing an avatar.</summary>
public sealed class ChangeAvatarDialogTests : IDisposable
{
    /// <summary>
    /// The numbers rise with quality, from C at 1 to SS at 5, and the grid sorts by them, so their
    /// order matters and not just their being distinct.
    /// </summary>
    private const int B = 2;
    private const int C = 1;
    private const int A = 3;
    private const int S = 4;
    private const int SS = 5;
    private readonly ProfileScope scope = new();

    public ChangeAvatarDialogTests()
    {
        // Mixed qualities keep the grid order from following the id alone. Id 3 is left as the
        // scope has it, which the grid test expects to rank below B.
        foreach (var id in new[] { 1, 2, 4 }) scope.Cards.Quality[id] = B;
        scope.Cards.Quality[5] = SS;
        scope.Cards.Quality[6] = S;
        scope.Cards.Quality[7] = S;
        scope.Cards.Quality[8] = A;
        scope.Cards.Quality[9] = SS;
    }

    public void Dispose() => scope.Dispose();

    private ChangeAvatarDialog Open() => scope.Show<ChangeAvatarDialog>(ChangeAvatarDialog.AssetPath);

    private static List<string> GridOrder(ChangeAvatarDialog dialog) =>
        [.. dialog.itemRoot!.Children.Select(n => n.GetComponent<ChangeAvatarItem>()!.Avatar)];

    [Fact]
    public void Grid_HoldsEveryIdOnce_LowerQualityFirst_ThenLowerId_AndIsNotRebuilt()
    {
        var dialog = Open();
        // Read before the close, to compare with the children after the second opening; cells
        // added again would lengthen that list.
        var order = GridOrder(dialog);
        dialog.OnCloseClicked();
        Open();

        Assert.Equal(ConstDefine.MaxCardId, order.Distinct().Count());
        // 3 leads despite its higher id because its quality is lower, while 1, 2 and 4 tie at B
        // and go by id. 5 and 9 tie at SS and end the grid in the same way.
        Assert.Equal(["3", "1", "2", "4"], order.Where(a => a is "1" or "2" or "3" or "4"));
        Assert.Equal(["5", "9"], order.TakeLast(2));
        Assert.Equal(order, GridOrder(dialog));
    }

    /// <summary>
    /// An unowned B cell stays open, while unowned C, A and S cells are locked. The red dot needs
    /// quality S, ownership and no seen flag together; an owned SS card shows none even when new.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> Cells => new()
    {
        // quality, owned, seen before -> locked, red dot
        { B, false, false, false, false },
        { C, false, false, true, false },
        { A, false, false, true, false },
        { S, false, false, true, false },
        { S, true, false, false, true },
        { S, true, true, false, false },
        { SS, true, false, false, false },
        { C, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Cell_LockGrayAndRedDot_FollowOwnershipQualityAndTheSeenFlag(int quality, bool owned, bool seen, bool locked, bool dot)
    {
        scope.Cards.Quality[20] = quality;
        if (owned) scope.Cards.Owned.Add(20);
        if (seen) Prefs.SetInt("head_20", 1);

        var item = Open().dictItems["20"];

        Assert.Equal(locked, item.objLock!.ActiveSelf);
        Assert.Equal(locked, item.imgIcon!.Grey);
        Assert.Equal(locked, item.quanlityBg!.Target!.Grey);
        Assert.Equal(dot, item.dotGo!.ActiveSelf);
        Assert.Equal(quality, item.quanlityBg.Param!.Value);
    }

    [Fact]
    public void TapOnALockedCell_ToastsAndChangesNothing()
    {
        var dialog = Open();
        var locked = dialog.dictItems["6"];

        locked.OnClickAvatarItem();

        Assert.Equal(["Pirate Not Unlocked!"], scope.Toasts);
        // The selection stays on the stored avatar 1, and no seen flag is written, so the cell can
        // still show its dot once the card is owned.
        Assert.Same(dialog.dictItems["1"], dialog.curAvatarItem);
        Assert.False(locked.objSelectTag!.ActiveSelf);
        Assert.False(Prefs.HasKey("head_6"));
    }

    [Fact]
    public void TapOnAnOwnedNewAvatar_WritesItsUnpaddedSeenFlag_AndPreviewsItsPaddedHead()
    {
        scope.Cards.Owned.Add(7);
        var dialog = Open();
        var item = dialog.dictItems["7"];

        item.OnClickAvatarItem();

        // The id is formatted in two ways: the seen flag is head_7, the sprite ends in
        // pirate_head_07. Padding the first would miss flags stored under the unpadded key.
        Assert.Equal(1, Prefs.GetInt("head_7", 0));
        Assert.False(item.dotGo!.ActiveSelf);
        Assert.Same(item, dialog.curAvatarItem);
        Assert.False(dialog.dictItems["1"].objSelectTag!.ActiveSelf);
        Assert.Equal("ResCards/pirate_head_07", dialog.iconItem!.Sprite!.Path);
        Assert.Equal(S, dialog.quanlityProp!.Param!.Value);
        Assert.Equal("1", scope.User.Avatar);
    }

    [Fact]
    public void CardGainedWhileClosed_ShowsAvailableAtTheNextOpening()
    {
        var dialog = Open();
        Assert.True(dialog.dictItems["6"].objLock!.ActiveSelf);
        dialog.OnCloseClicked();

        scope.Cards.Owned.Add(6);
        Open();

        // The check goes through the dialog from the first opening, so its kept cells must read
        // ownership again on each show. 6 is S and unseen, hence the dot as well.
        Assert.False(dialog.dictItems["6"].objLock!.ActiveSelf);
        Assert.True(dialog.dictItems["6"].dotGo!.ActiveSelf);
    }

    [Fact]
    public void ConfirmUnchanged_WritesTheSameAvatarAgain_RaisingOneChange_AndCloses()
    {
        var changes = new List<string>();
        // Writing the avatar the user already has still raises the event, so a listener must cope
        // with a change to the same value.
        scope.User.On(User.Event.AvatarChange, (_, p) => changes.Add(((EventParam<string>)p).Value));
        var dialog = Open();

        dialog.OnConfirmClicked();

        Assert.Equal(["1"], changes);
        Assert.False(ProfileScope.IsOpen(dialog));
    }

    [Fact]
    public void SelectThenClose_KeepsTheStoredAvatar_AndReopeningSelectsItAgain()
    {
        var dialog = Open();
        dialog.dictItems["2"].OnClickAvatarItem();
        dialog.OnCloseClicked();

        Open();

        Assert.Equal("1", scope.User.Avatar);
        Assert.Same(dialog.dictItems["1"], dialog.curAvatarItem);
        Assert.Single(dialog.dictItems.Values, i => i.objSelectTag!.ActiveSelf);
    }

    [Theory]
    [InlineData("3", "3")]
    [InlineData("99", "1")]
    [InlineData("07", "1")]
    [InlineData("", "1")]
    public void StoredAvatar_IsSelectedEvenWhenLocked_AndADamagedOneSelectsTheFirst(string stored, string selected)
    {
        // 3 is a card id and is kept though not owned. 99 is above the highest id, 07 is padded
        // and the empty text is no id, so these select 1.
        scope.User.data.avatar = stored;

        var dialog = Open();

        Assert.Equal(selected, dialog.curAvatarItem!.Avatar);
        Assert.True(dialog.curAvatarItem.objSelectTag!.ActiveSelf);
    }

    [Fact]
    public void PlayerIcons_ActiveOnesFollowAChange_AHiddenOneCatchesUpWhenShown()
    {
        var root = new Node("Icons");
        scope.Scene.Add(root);
        var first = PlayerIconItem.Create(root, new System.Numerics.Vector2(80, 80));
        var second = PlayerIconItem.Create(root, new System.Numerics.Vector2(80, 80));
        var hidden = PlayerIconItem.Create(root, new System.Numerics.Vector2(80, 80));
        // One frame runs while the three icons are active, so the third has drawn head 01 before
        // it is hidden and has an old picture to catch up from.
        scope.Frames(1);
        hidden.Node.SetActive(false);
        Assert.Equal("ResCards/pirate_head_01", first.imgIcon!.Sprite!.Path);

        scope.User.Avatar = "13";

        Assert.Equal("ResCards/pirate_head_13", first.imgIcon.Sprite!.Path);
        Assert.Equal("ResCards/pirate_head_13", second.imgIcon!.Sprite!.Path);
        Assert.Equal("ResCards/pirate_head_01", hidden.imgIcon!.Sprite!.Path);
        hidden.Node.SetActive(true);
        Assert.Equal("ResCards/pirate_head_13", hidden.imgIcon.Sprite!.Path);
        Assert.False(first.imgIcon.Grey);

        // Set in the data and not through the property; hiding and showing makes the icon read it
        // again, and abc is no id, so head 01 appears.
        scope.User.data.avatar = "abc";
        hidden.Node.SetActive(false);
        hidden.Node.SetActive(true);
        Assert.Equal("ResCards/pirate_head_01", hidden.imgIcon.Sprite!.Path);

        // Setting one icon directly doesn't detach it from the event: the next change of the
        // user's avatar replaces 5 with 9 and its quality SS.
        first.ChangeAvatar("5");
        Assert.Equal("ResCards/pirate_head_05", first.imgIcon.Sprite!.Path);
        scope.User.Avatar = "9";
        Assert.Equal("ResCards/pirate_head_09", first.imgIcon.Sprite!.Path);
        Assert.Equal(SS, first.quanlityProp!.Param!.Value);
    }
}
