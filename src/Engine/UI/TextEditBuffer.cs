namespace CorsairIsles.Engine.UI;

/// <summary>
/// The editing model behind an input field: text, caret, selection (anchor to caret), the character
/// limit (in UTF-16 code units, 0 = none) and the content type's character rules. A surrogate pair is
/// one character for the caret, for deleting and for the limit's cut.
/// </summary>
public sealed class TextEditBuffer
{
    private string text = "";

    public string Text => text;
    public int Caret { get; private set; }
    public int SelectionAnchor { get; private set; }
    public int CharacterLimit { get; set; }
    public ContentType ContentType { get; set; }

    public bool HasSelection => SelectionAnchor != Caret;
    public int SelectionStart => Math.Min(SelectionAnchor, Caret);
    public int SelectionEnd => Math.Max(SelectionAnchor, Caret);
    public string SelectedText => text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>Replaces the text (cut to the limit, not filtered: code may set what it likes) and puts the caret at its end.</summary>
    public void SetText(string? value)
    {
        text = Truncate(value ?? "", CharacterLimit);
        Caret = SelectionAnchor = text.Length;
    }

    public void SelectAll()
    {
        SelectionAnchor = 0;
        Caret = text.Length;
    }

    public void SetCaret(int position, bool extendSelection = false)
    {
        Caret = SnapToCharacter(Math.Clamp(position, 0, text.Length));
        if (!extendSelection) SelectionAnchor = Caret;
    }

    public void MoveLeft(bool extendSelection)
    {
        if (HasSelection && !extendSelection)
        {
            SetCaret(SelectionStart);
            return;
        }
        SetCaret(PreviousIndex(Caret), extendSelection);
    }

    public void MoveRight(bool extendSelection)
    {
        if (HasSelection && !extendSelection)
        {
            SetCaret(SelectionEnd);
            return;
        }
        SetCaret(NextIndex(Caret), extendSelection);
    }

    public void MoveHome(bool extendSelection) => SetCaret(0, extendSelection);
    public void MoveEnd(bool extendSelection) => SetCaret(text.Length, extendSelection);

    /// <summary>Deletes the selection, or the character before the caret. Returns whether the text changed.</summary>
    public bool Backspace()
    {
        if (HasSelection) return DeleteSelection();
        if (Caret == 0) return false;
        var from = PreviousIndex(Caret);
        text = text.Remove(from, Caret - from);
        Caret = SelectionAnchor = from;
        return true;
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    public bool Delete()
    {
        if (HasSelection) return DeleteSelection();
        if (Caret >= text.Length) return false;
        text = text.Remove(Caret, NextIndex(Caret) - Caret);
        return true;
    }

    /// <summary>Types one character over the selection; refused characters change nothing.</summary>
    public bool Insert(char ch) => Insert(ch.ToString());

    /// <summary>Types or pastes text over the selection, character by character through the rules.</summary>
    public bool Insert(string input)
    {
        var changed = HasSelection && DeleteSelection();
        for (var i = 0; i < input.Length; i++)
        {
            var pair = char.IsHighSurrogate(input[i]) && i + 1 < input.Length && char.IsLowSurrogate(input[i + 1]);
            if (char.IsSurrogate(input[i]) && !pair) continue;
            changed |= InsertOne(input.Substring(i, pair ? 2 : 1));
            if (pair) i++;
        }
        return changed;
    }

    private bool InsertOne(string unit)
    {
        var validated = Validate(unit);
        if (validated == null) return false;
        if (CharacterLimit > 0 && text.Length + validated.Length > CharacterLimit) return false;
        text = text.Insert(Caret, validated);
        Caret += validated.Length;
        SelectionAnchor = Caret;
        return true;
    }

    /// <summary>The text to insert for one typed character at the caret, or null when it is refused.</summary>
    private string? Validate(string unit)
    {
        var ch = unit[0];
        if (unit.Length == 1 && char.IsControl(ch)) return null;
        switch (ContentType)
        {
            case ContentType.IntegerNumber:
                if (ch is >= '0' and <= '9')
                    return Caret == 0 && text.StartsWith('-') ? null : unit;
                return ch == '-' && Caret == 0 && !text.StartsWith('-') ? unit : null;
            case ContentType.Alphanumeric:
                return ch is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z' ? unit : null;
            case ContentType.Name:
                return ValidateName(unit);
            default:
                return unit;
        }
    }

    private string? ValidateName(string unit)
    {
        var ch = unit[0];
        var prev = Caret > 0 ? text[Caret - 1] : '\0';
        var next = Caret < text.Length ? text[Caret] : '\0';
        if (ch == ' ')
            return Caret == 0 || prev == ' ' || next == ' ' ? null : unit;
        if (ch == '\'')
            return Caret == 0 || prev is ' ' or '\'' || next == '\'' ? null : unit;
        if (unit.Length == 2) return char.IsLetter(unit, 0) ? unit : null;
        if (!char.IsLetter(ch)) return null;
        var startsWord = Caret == 0 || prev == ' ';
        return (startsWord ? char.ToUpperInvariant(ch) : char.ToLowerInvariant(ch)).ToString();
    }

    private bool DeleteSelection()
    {
        var start = SelectionStart;
        text = text.Remove(start, SelectionEnd - start);
        Caret = SelectionAnchor = start;
        return true;
    }

    private int PreviousIndex(int index)
    {
        if (index <= 0) return 0;
        index--;
        if (index > 0 && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1])) index--;
        return index;
    }

    private int NextIndex(int index)
    {
        if (index >= text.Length) return text.Length;
        index++;
        if (index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1])) index++;
        return index;
    }

    private int SnapToCharacter(int index) =>
        index > 0 && index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]) ? index - 1 : index;

    private static string Truncate(string value, int limit)
    {
        if (limit <= 0 || value.Length <= limit) return value;
        var cut = limit;
        if (char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1])) cut--;
        return value[..cut];
    }
}
