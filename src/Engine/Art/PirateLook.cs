using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>What tells one pirate from another: skin, coat, hat (0 tricorn, 1 bandana, 2 captain's hat), beard and eye patch.</summary>
public readonly record struct PirateLook(Color Skin, Color Coat, int Hat, bool Beard, bool Patch);
