namespace CorsairIsles.Core;

/// <summary>The text of a label widget, as a <see cref="LocalizationText"/> drives it.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
