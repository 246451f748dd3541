using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Widgets;

/// <summary>What <see cref="PropInfoDialog"/> is to describe: the prop, its amount and its parameter.</summary>
public sealed record PropInfoRequest(int PropId, BigDouble PropNum, int Param);
