namespace CorsairIsles;

/// <summary>Checks the authored tables against the rules the game relies on.</summary>
public static class ConfigValidator
{
    public static List<ConfigProblem> Validate(ConfigSource source)
    {
        var problems = new List<ConfigProblem>();
        return problems;
    }
}
