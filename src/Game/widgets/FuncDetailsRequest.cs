namespace CorsairIsles.Widgets;

/// <summary>The two texts of <see cref="FuncDetailsDialog"/>, both already localized.</summary>
public sealed record FuncDetailsRequest(string Title, string Desc);
