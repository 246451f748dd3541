namespace CorsairIsles.Widgets;

/// <summary>
/// One question for <see cref="PromptDialog"/>: the message, what Confirm and Cancel (or close) run, and whether
/// Cancel shows at all. The dialog holds it for that one showing.
/// </summary>
public sealed record PromptRequest(string Content, Action? Confirm = null, Action? Cancel = null, bool ShowCancel = true);
