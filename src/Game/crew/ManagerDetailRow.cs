using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Crew;

/// <summary>
/// One building skill or equipment piece of a manager card, as the building detail dialog lists it: its
/// name and icon, and what it gives at the building asked about (income factor, interval rate, cost rate);
/// a skill row also carries the skill, which the row shows in its skill cell.
/// </summary>
public readonly record struct ManagerDetailRow(string Name, string IconPath, BigDouble Produce, double SpeedRate, BigDouble CostRate, CardSkill? Skill = null, Equip? Piece = null);
