namespace CorsairIsles.Authoring;

public enum ConfigProblemSeverity
{
    /// <summary>Worth a look, but the data still works as the game reads it.</summary>
    Warning,

    /// <summary>The data breaks a rule the game relies on.</summary>
    Error,
}
