/*
 * Checks a text input field through simulated taps, typing and keys. The constructor lays out the
 * field with its text and placeholder, and collects change reports and end-of-edit reports in two
 * separate lists, because much of what is tested is which of the two an action causes. Most tests
 * focus the field first, since typing only reaches it while it is selected.
 */
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class InputFieldTests : UiScope
{
    private readonly InputField field;
    private readonly Text placeholder;
    private readonly List<string> changes = [];
    private readonly List<string> ends = [];

    public InputFieldTests()
    {
        var box = PlaceImage("field", CanvasNode, new Rect(100, 100, 600, 100));
        var text = Place("text", box.Node, new Rect(110, 110, 580, 80)).AddComponent<Text>();
        placeholder = Place("placeholder", box.Node, new Rect(110, 110, 580, 80)).AddComponent<Text>();
        placeholder.Value = "Name";
        field = box.Node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        // A second image away from the field gives the click-elsewhere test something to hit.
        PlaceImage("elsewhere", CanvasNode, new Rect(100, 800, 600, 100));
        Pointer(0, 0, false);
    }

    /// <summary>
    /// Taps the middle of the field, whose box spans 100-700 by 100-200.
    /// </summary>
    private void Focus() => Tap(400, 150);

    [Fact]
    public void Click_FocusesAndTypingEdits()
    {
        Focus();
        Assert.True(field.IsFocused);
        Type("Jack");
        Assert.Equal("Jack", field.Text);
        Assert.Equal("Jack", field.TextComponent!.Value);
        Assert.Equal(["Jack"], changes);
        Assert.False(placeholder.Node.ActiveSelf);
    }

    [Fact]
    public void Enter_EndsTheEditOnce()
    {
        Focus();
        Type("abc");
        Keys(Key.Enter);
        // Typed after the focus is gone, so it must neither change the text nor end the edit
        // again.
        Type("zz");
        Assert.Equal(["abc"], ends);
        Assert.False(field.IsFocused);
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void ClickElsewhere_EndsTheEdit()
    {
        Focus();
        Type("abc");
        Tap(400, 850);
        Assert.Equal(["abc"], ends);
        Assert.Null(Events.CurrentSelected);
    }

    [Fact]
    public void Escape_RestoresTheTextTheEditBeganWith()
    {
        field.Text = "old";
        Focus();
        Type("er");
        // Escape ends the edit as well, and the report carries the restored "old", not the typed
        // "older".
        Keys(Key.Escape);
        Assert.Equal("old", field.Text);
        Assert.Equal(["old"], ends);
    }

    [Fact]
    public void Escape_ThatEndsTheEdit_StillCountsAsTheFields()
    {
        Focus();
        Keys(Key.Escape);
        Assert.Null(Events.CurrentSelected);
        // The selection is already empty, but this key press was used by the field. Other code
        // that reacts to Escape can ask this flag and not act on the same press; the second press
        // is free again.
        Assert.True(Events.KeysWentToSelection);

        Keys(Key.Escape);
        Assert.False(Events.KeysWentToSelection);
    }

    [Fact]
    public void TextFromCode_ReportsAChangeButNoEndOfEdit()
    {
        // Both ways of setting the text work without focus. Only the property reports a change,
        // and neither counts as an end of edit.
        field.Text = "Jack Sparrow";
        field.SetTextWithoutNotify("Anne");
        Assert.Equal(["Jack Sparrow"], changes);
        Assert.Empty(ends);
        Assert.Equal("Anne", field.Text);
    }

    [Fact]
    public void ShiftArrowsAndCtrlA_SelectForReplacing()
    {
        Focus();
        Type("pirate");
        Input.ShiftHeld = true;
        // Typing left the caret at the end, so two shifted steps to the left select "te", and the
        // next typed text replaces it.
        Keys(Key.Left, Key.Left);
        Input.ShiftHeld = false;
        Assert.Equal("te", field.SelectedText);
        Type("ny");
        Assert.Equal("pirany", field.Text);

        Input.ControlHeld = true;
        Keys(Key.A);
        Input.ControlHeld = false;
        Assert.Equal("pirany", field.SelectedText);
        Keys(Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Node.ActiveSelf);
    }

    [Fact]
    public void CtrlV_PastesThroughTheRules()
    {
        field.CharacterLimit = 5;
        field.ContentType = ContentType.IntegerNumber;
        Focus();
        Input.ClipboardText = () => "12a34567";
        Input.ControlHeld = true;
        Keys(Key.V);
        // The letter is dropped before the limit counts: "1234567" is cut to "12345". Cutting
        // first would leave "12a34" and so only "1234".
        Assert.Equal("12345", field.Text);
    }

    [Fact]
    public void CharacterLimit_CutsTextSetFromCode()
    {
        field.Text = "abcdef";
        // Lowering the limit cuts text that is already there, not just later input.
        field.CharacterLimit = 3;
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void NotInteractable_CannotBeFocused()
    {
        field.Interactable = false;
        Focus();
        Type("x");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void TypedTags_AreShownAsTyped()
    {
        Focus();
        Type("<b>");
        // The text component must not read typed tags as markup, or the user's characters would
        // vanish from view.
        Assert.Equal("<b>", field.TextComponent!.Layout.PlainText);
    }

    /// <summary>
    /// Letter boundaries lie at 110 plus multiples of 22. An offset of 49 is nearer to 44, boundary
    /// 2, and 59 is nearer to 66, boundary 3; a press beyond the text goes to its end at 5.
    /// </summary>
    [Theory]
    [InlineData(110, 0)]
    [InlineData(110 + 44 + 5, 2)]   // the estimated font: 22 px a letter at size 40
    [InlineData(110 + 44 + 15, 3)]
    [InlineData(690, 5)]
    public void Press_PutsTheCaretAtTheNearestBoundary(float x, int caret)
    {
        field.Text = "sails";
        // This tap lands right of the text, so the cases that expect another caret prove that the
        // next press moves it.
        Focus();
        Pointer(x, 150, true);
        Pointer(x, 150, false);
        Assert.Equal(caret, field.CaretPosition);
    }
}
