using System.Globalization;
using System.Text;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Tutorial;

/// <summary>
/// A typewriter for a text label: letters appear one by one with a delay after each, speed markers
/// ("[speed=0.1]") change the delay from there on, and the label's markup tags (bold, italic, colour, size)
/// are added whole at no cost, with the open tag closed after the typed part so the label never shows a
/// broken tag. A skip shows the whole text (speed markers removed) and completes at once.
/// </summary>
public sealed class TypeTextComponent : Component
{
    public const float DefaultSpeed = 0.05f;
    private const string SpeedOpen = "[speed=";
    private const string ColorOpen = "<color=#";
    private const int ColorTagLength = 15;
    private const string SizeOpen = "<size=";

    private static readonly string[] _uguiSymbols = ["b", "i"];
    private static readonly string[] _uguiCloseSymbols = ["b", "i", "size", "color"];
    // The tags as they stand in the text, made once rather than at every "<" typed.
    private static readonly string[] OpenTokens = [.. _uguiSymbols.Select(static n => "<" + n + ">")];
    private static readonly string[] CloseTokens = [.. _uguiCloseSymbols.Select(static n => "</" + n + ">")];

    public Text? label;
    public float _defaultSpeed = DefaultSpeed;
    public string _currentText = "";
    public string _finalText = "";
    private Action? onCompleteCallback;

    private readonly StringBuilder typed = new();
    private string raw = "";
    private int position;
    private float delay;
    private float wait;
    private string? openTag;
    private bool typing;

    /// <summary>True while the text is still being typed.</summary>
    public bool IsSkippable() => typing;

    public void SetOnComplete(Action? onComplete) => onCompleteCallback = onComplete;

    /// <summary>Types a new text; a speed not above 0 keeps the current default, any other becomes the default.</summary>
    public void SetText(string text, float speed)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (speed <= 0) speed = _defaultSpeed;
        _defaultSpeed = speed;
        _finalText = RemoveSpeedMarkers(text);
        ClearContent();
        raw = text;
        position = 0;
        delay = _defaultSpeed;
        openTag = null;
        typed.Clear();
        _currentText = "";
        typing = true;
        Advance();
    }

    public void SkipTypeText()
    {
        typing = false;
        if (label != null) label.Value = _finalText;
        _currentText = _finalText;
        onCompleteCallback?.Invoke();
    }

    public void ClearContent()
    {
        if (label != null) label.Value = "";
    }

    protected override void Update()
    {
        if (!typing) return;
        wait -= Time.DeltaTime;
        // A frame that ends within a hair of the delay counts as having waited it.
        if (wait > 1e-4f) return;
        Advance();
    }

    /// <summary>The raw text with every speed marker removed (a marker without its "]" runs to the end).</summary>
    public static string RemoveSpeedMarkers(string text)
    {
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (string.CompareOrdinal(text, i, SpeedOpen, 0, SpeedOpen.Length) == 0)
            {
                var close = text.IndexOf(']', i + SpeedOpen.Length);
                i = close < 0 ? text.Length : close + 1;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    // Walks the markup from the current position up to and including the next shown character, then waits.
    private void Advance()
    {
        while (position < raw.Length)
        {
            if (TryConstruct()) continue;
            typed.Append(raw[position]);
            position++;
            _currentText = typed.ToString();
            if (label != null) label.Value = openTag != null ? _currentText + "</" + openTag + ">" : _currentText;
            wait = delay;
            return;
        }
        typing = false;
        onCompleteCallback?.Invoke();
    }

    /// <summary>Takes a speed marker or a whole tag at the position; false when a plain character stands there.</summary>
    private bool TryConstruct()
    {
        var i = position;
        if (Starts(i, SpeedOpen))
        {
            var close = raw.IndexOf(']', i + SpeedOpen.Length);
            var end = close < 0 ? raw.Length : close;
            var value = raw.AsSpan(i + SpeedOpen.Length, end - i - SpeedOpen.Length);
            delay = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : DefaultSpeed;
            position = close < 0 ? raw.Length : close + 1;
            return true;
        }
        if (raw[i] != '<') return false;
        for (var k = 0; k < OpenTokens.Length; k++)
        {
            if (Starts(i, OpenTokens[k])) return AddTag(OpenTokens[k].Length, _uguiSymbols[k]);
        }
        if (Starts(i, ColorOpen) && i + ColorTagLength <= raw.Length && raw[i + ColorTagLength - 1] == '>')
            return AddTag(ColorTagLength, "color");
        if (Starts(i, SizeOpen))
        {
            var close = raw.IndexOf('>', i + SizeOpen.Length);
            if (close >= 0 && float.TryParse(raw.AsSpan(i + SizeOpen.Length, close - i - SizeOpen.Length), NumberStyles.Float,
                    CultureInfo.InvariantCulture, out _))
                return AddTag(close + 1 - i, "size");
            return false;
        }
        foreach (var token in CloseTokens)
        {
            if (Starts(i, token)) return AddTag(token.Length, null);
        }
        return false;
    }

    private bool AddTag(int length, string? open)
    {
        typed.Append(raw, position, length);
        position += length;
        openTag = open;
        return true;
    }

    private bool Starts(int at, string token) => string.CompareOrdinal(raw, at, token, 0, token.Length) == 0 && at + token.Length <= raw.Length;
}
