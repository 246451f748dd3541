using System.Reflection;
using System.Runtime.CompilerServices;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Composition;

/// <summary>
/// Every registry name a feature declares answers on a new run, each run has parts of its own, and each
/// feature registers its own pages' templates once each.
/// </summary>
public sealed class GameCompositionTests : IDisposable
{
    private readonly TestSession session = new();

    public void Dispose() => session.Dispose();

    // The names a run may lack: views made on first use and the login chain the start-up puts in place.
    private static readonly HashSet<string> MadeAtStartUp = ["battleScene", "autoPopup", "knifeMain"];

    /// <summary>The run-level names the features declare (<c>session.islandMgr</c> …), from their registry classes.</summary>
    private static IEnumerable<MethodInfo> RunNames() =>
        typeof(GameSession).Assembly.GetTypes()
            .Where(static t => t.IsAbstract && t.IsSealed && t.IsDefined(typeof(ExtensionAttribute)))
            .SelectMany(static t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(static m => m.Name.StartsWith("get_", StringComparison.Ordinal) && m.GetParameters() is [{ } p] && p.ParameterType == typeof(GameSession));

    [Fact]
    public void ANewRun_AnswersEveryNameTheFeaturesDeclare_WithPartsOfItsOwn()
    {
        var names = RunNames().ToList();
        Assert.Contains(names, static m => m.Name == "get_islandMgr");
        var first = GameSession.Begin();
        var second = new GameSession();
        foreach (var name in names)
        {
            var property = name.Name["get_".Length..];
            if (MadeAtStartUp.Contains(property)) continue;
            var mine = name.Invoke(null, [first]);
            Assert.True(mine is not null, property + " is missing from a new run");
            // A call-back may be one cached delegate; state may not be shared.
            if (mine is Delegate) continue;
            Assert.False(ReferenceEquals(mine, name.Invoke(null, [second])), property + " is shared by two runs");
        }
    }

    [Fact]
    public void TheFeatures_RegisterEachTemplate_OnceAndUnderItsOwnPath()
    {
        var templates = PageTemplates.All.Select(static t => t.Path).ToList();
        Assert.Equal(templates.Count, templates.Distinct(StringComparer.Ordinal).Count());
        // Each feature's templates are its own folder's pages.
        foreach (var feature in GameComposition.Features)
        {
            foreach (var (path, register) in feature.PageTemplates)
                Assert.True(register.Method.DeclaringType!.Namespace == feature.GetType().Namespace, path + " is registered by " + feature.GetType().Name);
        }
        PageTemplates.RegisterAll();
        var missing = templates.Where(static p => !Prefabs.IsRegistered(p)).ToList();
        Assert.True(missing.Count == 0, "registered under another path: " + string.Join(", ", missing));
    }
}
