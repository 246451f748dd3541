namespace CorsairIsles.Core;

/// <summary>
/// The place of one kind of run part (a manager, a feature's run state) in every session's table: handed out
/// the first time the kind is named, the same for the whole process.
/// </summary>
public static class SessionPart<T> where T : class
{
    public static readonly int Index = SessionParts.Next();
}
