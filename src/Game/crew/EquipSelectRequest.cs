namespace CorsairIsles.Crew;

/// <summary>What the equipment chooser is opened with: the card and the slot to choose a piece for.</summary>
public sealed record EquipSelectRequest(Card Card, EquipType Slot);
