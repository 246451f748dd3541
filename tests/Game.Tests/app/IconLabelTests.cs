using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Every picture the walked pages load is drawn with no cut of its resource name as a label: a player reads a
/// number on a picture where one helps (a level, a count), never the first letters of an internal name.
/// </summary>
public sealed class IconLabelTests : IDisposable
{
    private WalkSession? session;
    private Func<string, Type, object?>? shipped;

    public void Dispose()
    {
        if (shipped != null) AppServices.Current.AssetLoader = shipped;
        session?.Dispose();
    }

    public static TheoryData<string> Pages => [.. WalkPages.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryPicture_OnEachPage_CarriesNoCutOfItsName(string name)
    {
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        session = new WalkSession();
        shipped = AppServices.Current.AssetLoader;
        var inner = shipped;
        AppServices.Current.AssetLoader = (path, type) =>
        {
            if (type == typeof(Sprite)) loaded.Add(path);
            return inner(path, type);
        };

        Assert.True(session.Open(WalkPages.Named(name)), name + " should open");

        Assert.NotEmpty(loaded);
        var cut = loaded.Where(static p => new ArtRequest(p).ShortLabel() is { Length: > 0 } label && !label.All(char.IsAsciiDigit))
            .Select(static p => p + " \"" + new ArtRequest(p).ShortLabel() + "\"").Order(StringComparer.Ordinal).ToList();
        if (cut.Count > 0) Assert.Fail("pictures labelled with a cut of their name:\n" + string.Join('\n', cut));
    }
}
