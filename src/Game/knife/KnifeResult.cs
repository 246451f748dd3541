namespace CorsairIsles.Knife;

/// <summary>How the current run of the knife game stands.</summary>
public enum KnifeResult
{
    Playing = 0,
    Failed = 1,
    Passed = 2,
}
