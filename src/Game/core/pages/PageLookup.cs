using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

/// <summary>Shows pages by class name, for callers that must not depend on a page that may not be built yet.</summary>
public static class PageLookup
{
    /// <summary>The registered page of that name, loading it through the page framework when needed; null when there is none.</summary>
    public static UIPage? Find(string pageName)
    {
        if (!UIPage.allPages.ContainsKey(pageName)) AppServices.Current.OnLoadPage?.Invoke(pageName);
        return UIPage.allPages.TryGetValue(pageName, out var page) ? page : null;
    }

    /// <summary>Shows the page; returns it when it is shown now, else null (no such page yet).</summary>
    public static UIPage? Show(string pageName) => Show(pageName, null);

    /// <summary>Shows the page with its page data; returns it when it is shown now, else null (no such page yet).</summary>
    public static UIPage? Show(string pageName, object? pageData)
    {
        var page = Find(pageName);
        if (page == null)
        {
            Log.Warn("Page " + pageName + " is not built yet; nothing shown");
            return null;
        }
        UIPage.ShowPage(pageName, page, null, pageData);
        return page.isActive() ? page : null;
    }
}
