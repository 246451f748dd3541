using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.App;

/// <summary>
/// A page of the walk: how a session reaches it from the home screen (a developer path, seconds of play, a last
/// step), the pages whose buttons are walked, and the page the back key must leave showing (null: the home
/// screen with its island).
/// </summary>
public sealed record WalkPage(string Name, Action<Node>? Attach, float Seconds, Type[] Walked, Type? Below, Action<WalkSession>? Then = null)
{
    /// <summary>Every walked page is shown.</summary>
    public bool Showing() => Walked.All(PageWalker.IsShown);

    public override string ToString() => Name;
}
