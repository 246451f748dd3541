namespace CorsairIsles.Services;

/// <summary>An ad service's failure: a code and a description.</summary>
public sealed record AdError(int Code, string Description);
