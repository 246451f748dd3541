namespace CorsairIsles.BuildAnim;

/// <summary>What a scene did with a command, as its record's observer is told.</summary>
public enum CommandAction
{
    Issue,
    Undo,
    Execute,
}
