namespace CorsairIsles.Battle;

/// <summary>What the treasure choice is opened with: its mode, the offered treasure ids and what runs once it has closed.</summary>
public sealed record TreasureSelectRequest(TreasureSelectDialog.Mode Mode, List<int> Ids, Action? OnClosed = null);
