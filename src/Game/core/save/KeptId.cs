namespace CorsairIsles.Core;

/// <summary>The player's id as chosen at start, and the write of its files (done when they are on disk or the write was given up and logged).</summary>
public sealed record KeptId(string Id, System.Threading.Tasks.Task Written);
