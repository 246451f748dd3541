using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// The parts of a house-style dialog made by <see cref="UiBuilder.Dialog"/>: the frame, the parchment
/// body that holds the content, the title on its ribbon and the close button (null when it has none).
/// </summary>
public sealed record DialogFrame(Node Root, Node Body, Text Title, Button? CloseButton);
