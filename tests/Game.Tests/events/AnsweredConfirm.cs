using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>A sandbox confirm a test answers itself.</summary>
public sealed class AnsweredConfirm(Action<string, Action<bool>> ask) : ISandboxConfirm
{
    public void Ask(string text, Action<bool> done) => ask(text, done);
}
