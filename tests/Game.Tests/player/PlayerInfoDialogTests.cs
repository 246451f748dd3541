/*
 * Opens the profile dialog in a ProfileScope and checks the figures it reads on each show, the
 * text form of the income multiple, and the name field. A name edit goes through
 * OnNameInputFieldEnd, which either changes the user's name and raises NameChange once, or keeps
 * the name and may show a toast with the reason.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>What the profile shows, and the name edited in place.</summary>
public sealed class PlayerInfoDialogTests : IDisposable
{
    private readonly ProfileScope scope = new();

    public void Dispose() => scope.Dispose();

    private PlayerInfoDialog Open() => scope.Show<PlayerInfoDialog>(PlayerInfoDialog.AssetPath);

    [Fact]
    public void Show_ReadsRankAndCardCount_AndTheNextShowReadsThemAgain()
    {
        for (var id = 1; id <= 12; id++) scope.Cards.Owned.Add(id);
        scope.User.Stage = 7;
        var dialog = Open();
        Assert.Equal("12/55", dialog.textCardCount!.Value);
        Assert.Equal("7", dialog.textRank!.Value);
        Assert.Equal("x1", dialog.textProduce!.Value);

        dialog.OnCloseClicked();
        scope.Cards.Owned.Add(13);
        Open();
        Assert.Equal("13/55", dialog.textCardCount.Value);
    }

    /// <summary>
    /// The value is mantissa times ten to the exponent, so 2.5 and 2 read 250. Large values turn to
    /// E form by 1E+20; on the small side the exponent has two digits at -6 and one at -7.
    /// </summary>
    public static TheoryData<double, long, string> Multiples => new()
    {
        { 0, 0, "0" },
        { 1, 0, "1" },
        { 1.5, 0, "1.5" },
        { 2.5, 2, "250" },
        { 1, 20, "1E+20" },
        { 2.5, 21, "2.5E+21" },
        { 1.25, -6, "1.25E-06" },
        { 3, -7, "3E-7" },
    };

    [Theory]
    [MemberData(nameof(Multiples))]
    public void IncomeMultiple_ReadsInTheBigNumbersGeneralForm(double mantissa, long exponent, string expected) =>
        Assert.Equal(expected, PlayerInfoDialog.GeneralText(new BigDouble(mantissa, exponent)));

    /// <summary>
    /// Length counts UTF-16 units: two common Chinese characters are two units and too short, while
    /// two outside the basic plane are four and pass. The emoji row also has four units but fails
    /// on its characters. An empty field is left without a tip, unlike one with only spaces.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", null)]
    [InlineData("\ud83d\ude00\ud83d\ude00", "Player", "RenameDialog_tip_chars")]
    [InlineData("海盗", "Player", "PlayerInfoDialog_tip_short")]
    [InlineData("𠀀𠀁", "𠀀𠀁", null)]
    [InlineData("ab", "Player", "PlayerInfoDialog_tip_short")]
    [InlineData("   ", "Player", "RenameDialog_tip_empty")]
    [InlineData("", "Player", null)]
    [InlineData("a<b", "Player", "RenameDialog_tip_chars")]
    public void NameEdit_TakesARuleNameOfThreeUnits_AndOtherwiseKeepsTheNameAndSaysWhy(string typed, string name, string? tipKey)
    {
        scope.User.Name = "Player";
        var dialog = Open();
        var changes = 0;
        scope.User.On(User.Event.NameChange, (_, _) => changes++);

        dialog.OnNameInputFieldEnd(typed);

        Assert.Equal(name, scope.User.Name);
        Assert.Equal(name == "Player" ? 0 : 1, changes);
        Assert.Equal(tipKey == null ? [] : [Localization.Get(tipKey)], scope.Toasts);
        // The placeholder keeps the name from the opening, even after an accepted edit.
        Assert.Equal("Player", dialog.inputField!.PlaceholderText!.Value);
    }

    [Fact]
    public void TypedText_StaysInTheField_AcrossClosingAndOpening()
    {
        var dialog = Open();
        dialog.inputField!.Text = "Calico";
        dialog.OnCloseClicked();

        Open();

        Assert.Equal("Calico", dialog.inputField.Text);
    }
}
