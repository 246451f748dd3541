using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>The game's home tabs: the home bottom bar, and each tab page's way of pointing the tutorial's arrow.</summary>
public sealed class HomeTabs(IReadOnlyDictionary<HomeFuncType, Action<string>> guideArrows) : IHomeTabs
{
    public void ChangeTab(HomeFuncType func)
    {
        if (UIPage.GetPage<HomeBottomPage>() is { } page) page.OnChangeSelect(func);
    }

    public void ShowGuideArrow(HomeFuncType func, string key)
    {
        if (guideArrows.TryGetValue(func, out var show)) show(key);
    }
}
