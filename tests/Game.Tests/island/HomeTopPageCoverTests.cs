using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Islands;

public sealed class HomeTopPageCoverTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);

    public void Dispose()
    {
        scope.Dispose();
    }

    [Fact]
    public void CoveredScreenBottom_BeforeTheHomePagesAreLoaded_LoadsNothing()
    {
        // The map draws its labels while the start-up is still preloading pages; asking then must not make
        // the top bar early, or the preload makes a second one.
        var asked = new List<string>();
        AppServices.Current.OnLoadPage = asked.Add;
        _ = UIRoot.Instance;

        Assert.Equal(0f, HomeTopPage.CoveredScreenBottom());
        Assert.Empty(asked);
        Assert.False(UIPage.allPages.ContainsKey(nameof(HomeTopPage)));
    }
}
