namespace CorsairIsles.Core;

/// <summary>The outcome of swapping two equipment pieces: the new piece's level, the old piece's level back in the bag, and the equipment experience refunded.</summary>
public readonly record struct EquipLevelSwitch(int NewLevel, int ReturnedLevel, float Refund);
