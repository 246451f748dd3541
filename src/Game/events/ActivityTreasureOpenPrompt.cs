namespace CorsairIsles.Events;

/// <summary>What the pass's first-time prompt is shown with: the pass, and what runs once when the prompt hides.</summary>
public sealed record ActivityTreasureOpenPrompt(ActivityTreasure Pass, Action? HideCallback);
