using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

// The page manager: the registry of page instances, the back stack and the parked page sets.
public partial class UIPage
{
    private static readonly Dictionary<string, UIPage> allPagesByName = new(StringComparer.Ordinal);
    private static readonly Stack<List<string>> stack = new();
    private static List<UIPage>? backStack;

    // The page registry is static: one canvas per window. Its loaders are the app's (see AppServices, set up
    // once with the canvas by the registry and the binder); the tutorial listener is the run's. Reset clears them.

    // The page loaders (AppServices.OnLoadPage, OnGetPageOlder, SyncLoadUI, AsyncLoadUI, IsPageNotBuilt).
    private static AppServices Loaders => AppServices.Current;

    private static readonly HashSet<string> notBuiltWarned = new(StringComparer.Ordinal);

    /// <summary>The run's tutorial, told about every show and hide; null until the tutorial installs itself.</summary>
    public static IPageGuide? Guide => GameSession.Current.coreRun.pageGuide;

    /// <summary>The registry, keyed by page class name, in registration order.</summary>
    public static IReadOnlyDictionary<string, UIPage> allPages => allPagesByName;

    /// <summary>The back stack (the last element is the top); null until the first show.</summary>
    public static IReadOnlyList<UIPage>? currentPageNodes => backStack;

    /// <summary>How many page sets are parked.</summary>
    public static int ParkedCount => stack.Count;

    /// <summary>Opens the page of class T synchronously, without data.</summary>
    public static T? ShowPage<T>() where T : UIPage => ShowPage<T>(null, null, false);

    /// <summary>Opens the page of class T synchronously; the page reads the argument as <see cref="data"/>.</summary>
    public static T? ShowPage<T>(object? pageData) where T : UIPage => ShowPage<T>(null, pageData, false);

    /// <summary>Asynchronous show by name, without data; the callback runs after the show.</summary>
    public static void ShowPage(string pageName, UIPage? pageInstance, Action? callback) =>
        ShowPage(pageName, pageInstance, callback, null, true);

    public static void ShowPage(string pageName, UIPage? pageInstance, Action? callback, object? pageData) =>
        ShowPage(pageName, pageInstance, callback, pageData, true);

    /// <summary>The registered page of class T, created on demand but not shown; null when it cannot be.</summary>
    public static T? GetPage<T>() where T : UIPage
    {
        var name = typeof(T).Name;
        if (!allPagesByName.ContainsKey(name)) Loaders.OnLoadPage?.Invoke(name);
        return allPagesByName.TryGetValue(name, out var page) ? page as T : null;
    }

    public static void ClosePage<T>() where T : UIPage
    {
        var name = typeof(T).Name;
        if (!allPagesByName.TryGetValue(name, out var page))
        {
            Log.Info(name + "havnt show yet!");
            return;
        }
        ClosePage(page);
    }

    public static void ClosePage(string pageName)
    {
        if (!allPagesByName.TryGetValue(pageName, out var page))
        {
            if (!NotBuilt(pageName)) Log.Error(pageName + " havnt show yet!");
            return;
        }
        ClosePage(page);
    }

    /// <summary>Closes one page: a hidden page only leaves the back stack; the top gives way to the page below.</summary>
    public static void ClosePage(UIPage? target)
    {
        if (target == null) return;
        if (!target.isActive() && backStack != null)
        {
            backStack.Remove(target);
            return;
        }
        if (backStack is { Count: > 0 } && backStack[^1] == target)
        {
            backStack.RemoveAt(backStack.Count - 1);
            if (backStack.Count > 0) ReshowTopThenHide(target);
            else target.Hide();
            return;
        }
        if (CheckIfNeedBack(target)) backStack?.Remove(target);
        target.Hide();
    }

    /// <summary>Back: closes the top of the back stack and shows the page below it again, without data.</summary>
    public static void ClosePage()
    {
        if (backStack == null || backStack.Count < 2) return;
        var closed = backStack[^1];
        backStack.RemoveAt(backStack.Count - 1);
        ReshowTopThenHide(closed);
    }

    /// <summary>Closes every open page except the fixed ones and the top panels.</summary>
    public static void CloseAllUnfixedPages()
    {
        foreach (var (key, page) in allPagesByName.ToArray())
        {
            if (page.type == UIType.Fixed || key.Contains("TopPanel", StringComparison.Ordinal)) continue;
            if (page.HasObject && page.Node.ActiveInHierarchy) ClosePage(page);
        }
    }

    /// <summary>True when any page of the normal layer is visible.</summary>
    public static bool NormalLayerPagesShowing()
    {
        var layer = UIRoot.Instance.normalRoot.Node;
        for (var i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Empties the back stack without hiding anything.</summary>
    public static void ClearNodes() => backStack?.Clear();

    /// <summary>Parks every shown page (object off, everything else untouched) as one set, for a full-screen mode.</summary>
    public static void PushAllPage()
    {
        var parked = new List<string>();
        foreach (var (key, page) in allPagesByName)
        {
            if (!page.HasObject || !page.Node.ActiveSelf || !page.isActived) continue;
            page.Node.SetActive(false);
            parked.Add(key);
        }
        stack.Push(parked);
    }

    /// <summary>
    /// Brings back the pages of the last park, without Active or Refresh. A page hidden while it was
    /// parked stays hidden.
    /// </summary>
    public static void PopAllPage()
    {
        if (stack.Count == 0) return;
        foreach (var key in stack.Pop())
        {
            if (!allPagesByName.TryGetValue(key, out var page) || !page.HasObject) continue;
            if (page.isActived) page.Node.SetActive(true);
        }
    }

    /// <summary>Forgets every page, the back stack, the parked sets and the hooks (tests, and a restart of the game).</summary>
    public static void Reset()
    {
        allPagesByName.Clear();
        stack.Clear();
        backStack = null;
        var services = AppServices.Current;
        services.OnLoadPage = null;
        services.OnGetPageOlder = null;
        services.SyncLoadUI = null;
        services.AsyncLoadUI = null;
        services.IsPageNotBuilt = null;
        GameSession.Current.coreRun.pageGuide = null;
        backButtonOwners.Clear();
        notBuiltWarned.Clear();
    }

    /// <summary>
    /// True when the page is one the game knows but this build lacks; the first time for each name
    /// it says so in one warning. Opening or closing such a page then does nothing, quietly.
    /// </summary>
    public static bool NotBuilt(string pageName)
    {
        if (Loaders.IsPageNotBuilt?.Invoke(pageName) != true) return false;
        if (notBuiltWarned.Add(pageName)) Log.Warn($"[UI] the page {pageName} is not in this build yet; opening it does nothing");
        return true;
    }

    public static bool CheckIfNeedBack(UIPage page) =>
        page.type == UIType.Normal && page.mode is UIMode.HideOther or UIMode.NeedBack;

    private static T? ShowPage<T>(Action? callback, object? pageData, bool isAsync) where T : UIPage
    {
        var name = typeof(T).Name;
        if (!allPagesByName.ContainsKey(name))
        {
            if (Loaders.OnLoadPage is not { } load)
            {
                Log.Error("[UI] 展示页面错误 :" + name + " 没有加载.");
                return null;
            }
            load(name);
            if (!allPagesByName.ContainsKey(name))
            {
                if (!NotBuilt(name)) Log.Error("[UI] 展示页面错误 :" + name + " 没有加载.");
                return null;
            }
        }
        var page = allPagesByName[name];
        ShowPage(name, page, callback, pageData, isAsync);
        return page as T;
    }

    /// <summary>The show core: tell the tutorial, prefer the registered instance, set the data, show.</summary>
    private static void ShowPage(string pageName, UIPage? pageInstance, Action? callback, object? pageData, bool isAsync)
    {
        if (string.IsNullOrEmpty(pageName) || pageInstance == null)
        {
            if (!string.IsNullOrEmpty(pageName) && NotBuilt(pageName)) return;
            Log.Error("[UI] show page error with :" + pageName + " maybe null instance.");
            return;
        }
        Guide?.CheckPageShow(pageName);
        if (!allPagesByName.TryGetValue(pageName, out var page))
        {
            Log.Error("[UI] show page error with :" + pageName + " maybe null instance.");
            page = pageInstance;
        }
        page.pageData = pageData;
        if (isAsync) page.Show(callback);
        else page.Show();
    }

    private static void ShowPageSync(string pageName, UIPage pageInstance, object? pageData) =>
        ShowPage(pageName, pageInstance, null, pageData, false);

    /// <summary>Shows the new top of the back stack without data, then hides the page that was closed.</summary>
    private static void ReshowTopThenHide(UIPage closed)
    {
        var below = backStack![^1];
        var name = below.HasObject ? below.Node.Name : below.GetType().Name;
        if (below.isAsyncUI)
        {
            ShowPage(name, below, closed.Hide, null, true);
        }
        else
        {
            ShowPageSync(name, below, null);
            closed.Hide();
        }
    }

    private static void PopNode(UIPage? page)
    {
        backStack ??= [];
        if (page == null)
        {
            Log.Error("[UI] page popup is null.");
            return;
        }
        if (!CheckIfNeedBack(page)) return;
        backStack.Remove(page);
        backStack.Add(page);
        HideOldNodes();
    }

    private static void HideOldNodes()
    {
        if (backStack == null || backStack.Count == 0) return;
        var top = backStack[^1];
        if (top.mode != UIMode.HideOther) return;
        for (var i = backStack.Count - 2; i >= 0; i--)
        {
            var older = backStack[i];
            if (older.isActive()) older.Hide();
        }
    }

    /// <summary>Moves a page object under the root of its layer and into its place by <see cref="olderIndex"/>, keeping its own placement.</summary>
    private void AnchorUIGameObject(Node? ui)
    {
        var root = UIRoot.Instance;
        if (ui == null) return;
        var t = ui.Transform;
        var anchored = t.AnchoredPosition;
        var size = t.SizeDelta;
        var scale = t.LocalScale;

        var layer = type switch
        {
            UIType.PopUp => root.popupRoot.Node,
            UIType.Normal => root.normalRoot.Node,
            UIType.Fixed => root.fixedRoot.Node,
            _ => null,
        };
        if (layer == null) return;
        ui.SetParent(layer, worldPositionStays: true);

        // Later children draw on top: go right after the last page with a lower order, else first.
        var after = -1;
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var child = layer.GetChild(i);
            if (child == ui) continue;
            if (child.GetComponent<UIPage>() is { } other && other.olderIndex < olderIndex)
            {
                after = i;
                break;
            }
        }
        if (after < 0) ui.SetAsFirstSibling();
        else ui.SiblingIndex = ui.SiblingIndex < after ? after : after + 1;

        t.AnchoredPosition = anchored;
        t.SizeDelta = size;
        t.LocalScale = scale;
    }

    /// <summary>A destroyed page leaves the registry and the back stack, so a new root can register a fresh one.</summary>
    private static void Forget(UIPage page)
    {
        var name = page.GetType().Name;
        if (allPagesByName.TryGetValue(name, out var registered) && registered == page) allPagesByName.Remove(name);
        backStack?.Remove(page);
    }
}
