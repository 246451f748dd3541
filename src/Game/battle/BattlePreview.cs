using CorsairIsles.Core;

namespace CorsairIsles.Battle;

/// <summary>What <see cref="BattleInfoDialog"/> is opened with: the fight it previews and what starts it.</summary>
public sealed record BattlePreview(BattleData Battle, Action Start);
