using System.Globalization;
using System.Numerics;
using System.Text;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.App;

/// <summary>
/// What a player sees of the pages: the texts drawn, the buttons that can be tapped (shown, enabled and not
/// covered at their centre), and a picture of the whole interface to tell whether a tap changed anything.
/// </summary>
public static class PageWalker
{
    public static bool IsShown(Type page) =>
        UIPage.allPages.TryGetValue(page.Name, out var shown) && shown.isActive() && shown.Node.ActiveInHierarchy;

    public static UIPage? Find(Type page) => UIPage.allPages.GetValueOrDefault(page.Name);

    /// <summary>The names of the shown pages, in registry order.</summary>
    public static List<string> ShownPages() =>
        [.. UIPage.allPages.Where(p => p.Value.isActived && p.Value.Node.ActiveInHierarchy).Select(p => p.Key)];

    /// <summary>Drawn at all: active, not faded out, and at least partly on the screen.</summary>
    public static bool Visible(Node node)
    {
        if (!node.ActiveInHierarchy || CanvasGroup.GetEffectiveAlpha(node) <= 0.01f) return false;
        var r = node.Transform.WorldRect;
        return r.XMax > 0 && r.X < Screen.Width && r.YMax > 0 && r.Y < Screen.Height;
    }

    /// <summary>Every text drawn under the interface root with something in it.</summary>
    public static IEnumerable<Text> VisibleTexts() =>
        UIRoot.Instance.root.Node.GetComponentsInChildren<Text>().Where(t => t.Enabled && t.Value.Length > 0 && Visible(t.Node) && t.Color.A > 0);

    /// <summary>The screen point a tap on the button lands on: its centre.</summary>
    public static Vector2 Centre(Button button) => Canvas.WorldToScreen(button.Transform.WorldRect.Center);

    /// <summary>Shown, enabled, and the hit test at its centre lands on it.</summary>
    public static bool Tappable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable() || !Visible(button.Node)) return false;
        var at = Centre(button);
        if (at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) return false;
        return EventSystem.Current?.RaycastUI(at, out var hit) == true && hit.Node is { } top
            && ExecuteEvents.GetEventHandler<IPointerClickHandler>(top) == button.Node;
    }

    /// <summary>The tappable buttons of a page, each with a key that finds it again (its path of names, numbered among twins).</summary>
    public static List<(string Key, Button Button)> Buttons(UIPage page)
    {
        var found = new List<(string, Button)>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var button in page.Node.GetComponentsInChildren<Button>())
        {
            var path = PathOf(button.Node, page.Node);
            var n = seen.GetValueOrDefault(path);
            seen[path] = n + 1;
            if (Tappable(button)) found.Add((path + "#" + n.ToString(CultureInfo.InvariantCulture), button));
        }
        return found;
    }

    /// <summary>The button of a page under a key from <see cref="Buttons"/>, tappable or not; null when there is none now.</summary>
    public static Button? FindButton(UIPage page, string key)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var button in page.Node.GetComponentsInChildren<Button>())
        {
            var path = PathOf(button.Node, page.Node);
            var n = seen.GetValueOrDefault(path);
            seen[path] = n + 1;
            if (path + "#" + n.ToString(CultureInfo.InvariantCulture) == key) return button;
        }
        return null;
    }

    public static string PathOf(Node node, Node root)
    {
        var names = new List<string>();
        for (var n = node; n != null && n != root; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// The interface as drawn, one entry a drawn node (its place, size, scale, alpha, text, colour and picture), the
    /// shown pages, the map camera and whether the island is up.
    /// </summary>
    public static Dictionary<string, string> Picture()
    {
        var picture = new Dictionary<string, string>(StringComparer.Ordinal);
        Add(UIRoot.Instance.root.Node, "", picture, 1f);
        picture["pages"] = string.Join(',', ShownPages());
        picture["island"] = (IslandMgr.islandRoot?.ActiveInHierarchy ?? false).ToString();
        if (Camera.Main is { } camera) picture["camera"] = Round(camera.Position) + Round(new Vector2(camera.OrthographicSize, 0));
        return picture;
    }

    private static void Add(Node node, string parentPath, Dictionary<string, string> picture, float alpha)
    {
        // Toasts rise and fade on their own for three seconds; a new one is counted instead.
        if (!node.ActiveSelf || node == UIRoot.Instance.toastRoot.Node) return;
        if (CanvasGroup.On(node) is { Enabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0.01f) return;
        var path = parentPath + "/" + node.Name;
        while (picture.ContainsKey(path)) path += "+";
        var value = new StringBuilder();
        var t = node.Transform;
        value.Append(Round(t.WorldRect.Center)).Append(Round(t.WorldRect.Size)).Append(Round(t.LocalScale));
        value.Append('a').Append(MathF.Round(alpha, 2).ToString(CultureInfo.InvariantCulture));
        foreach (var graphic in node.GetComponents<Graphic>())
        {
            if (!graphic.Enabled) continue;
            value.Append('|').Append(graphic.GetType().Name).Append(graphic.Color).Append(graphic.Grey ? "g" : "");
            if (graphic is Text text) value.Append(text.Value);
            if (graphic is Image image) value.Append(image.Sprite?.Path).Append(MathF.Round(image.FillAmount, 2).ToString(CultureInfo.InvariantCulture));
        }
        if (node.GetComponent<Toggle>() is { } toggle) value.Append("|on=").Append(toggle.IsOn);
        if (node.GetComponent<Selectable>() is { } selectable) value.Append("|i=").Append(selectable.Interactable);
        picture[path] = value.ToString();
        for (var i = 0; i < node.ChildCount; i++) Add(node.GetChild(i), path, picture, alpha);
    }

    private static string Round(Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({MathF.Round(v.X):0},{MathF.Round(v.Y):0})");

    /// <summary>The entries that differ between two pictures (changed, come or gone), but for those in <paramref name="restless"/>.</summary>
    public static List<string> Changes(Dictionary<string, string> before, Dictionary<string, string> after, IReadOnlySet<string>? restless = null)
    {
        var changes = new List<string>();
        foreach (var (key, value) in after)
        {
            if (restless?.Contains(key) == true) continue;
            if (!before.TryGetValue(key, out var old) || old != value) changes.Add(key);
        }
        foreach (var key in before.Keys)
        {
            if (restless?.Contains(key) != true && !after.ContainsKey(key)) changes.Add(key);
        }
        return changes;
    }

    /// <summary>Whether the text holds a Chinese, Japanese or Korean character (ideographs, kana, hangul, CJK punctuation and full-width forms).</summary>
    public static bool HasCjk(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF))
                return true;
        }
        return false;
    }
}
