using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Composition;

/// <summary>The page templates the game builds in code, registered once under their asset paths before any page is loaded.</summary>
public static class PageTemplates
{
    /// <summary>Every feature's templates, in the features' order.</summary>
    public static IEnumerable<(string Path, Action Register)> All => GameComposition.Features.SelectMany(static f => f.PageTemplates);

    public static void RegisterAll()
    {
        foreach (var (path, register) in All)
        {
            if (!Prefabs.IsRegistered(path)) register();
        }
    }
}
