using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Island;

/// <summary>The bottom bar's tabs on a new game: the island tab is selected and locked tabs only say what opens them.</summary>
public sealed class HomeBottomPageTests : IslandScreenScope
{
    private readonly List<string> opened = [];

    public HomeBottomPageTests()
    {
        Localization.Set("en", new Dictionary<string, string> { ["HomeBottomPage_prompt1"] = "stage {0} tasks {1}" });
        HomeBottomPage.OpenTabPage = name =>
        {
            opened.Add(name);
            return null;
        };
        HomeBottomPage.RegisterTemplate();
        ResMgr.PreLoadPage(HomeBottomPage.AssetPath, false);
        UIPage.ShowPage<HomeBottomPage>();
        Frames(2);
    }

    public override void Dispose()
    {
        HomeBottomPage.OpenTabPage = null;
        Localization.Reset();
        TipMgr.Reset();
        base.Dispose();
    }

    private static HomeBottomPage Bar => UIPage.GetPage<HomeBottomPage>()!;

    [Fact]
    public void Show_SelectsTheIslandTab()
    {
        Assert.Same(Bar.gameGo, Bar.curSelectedGo);
        Assert.Equal(Bar.selectBtnScale, Bar.gameGo!.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(HomeFuncType.Shop)]
    [InlineData(HomeFuncType.Battle)]
    public void LockedTab_ToastsItsConditionAndChangesNothing(HomeFuncType tab)
    {
        Bar.OnChangeSelect(tab);

        Assert.Same(Bar.gameGo, Bar.curSelectedGo);
        Assert.Empty(opened);
        Assert.Contains(TipMgr.Toasts, t => t.Text == Bar.btnUnlocks[(int)tab].GetUnlockDesc());
    }
}
