namespace CorsairIsles.Authoring;

/// <summary>A typed authored row together with where it came from, for the validator's checks.</summary>
public readonly record struct ValidationEntry<T>(T Row, SourceBlock Block, SourceRow Source);
