using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// For scroll areas whose items all exist: hides the items scrolled well off the screen and shows them
/// again as they come back. It compares world heights with screen pixels, so it suits a canvas drawn
/// at screen scale; horizontal position is not tested.
/// </summary>
public sealed class ScrollVIewVisibleControl : Component
{
    private ScrollRect? _scroll;
    public List<Transform> items = [];
    private Transform? _content;
    private readonly Action<Vector2> onScroll;

    public ScrollVIewVisibleControl() => onScroll = OnScrollChange;

    public Transform? Content => _content;

    protected override void Awake()
    {
        _scroll = GetComponent<ScrollRect>();
        if (_scroll == null) return;
        _content = _scroll.Content;
        _scroll.OnValueChanged.AddListener(onScroll);
    }

    public void AddAutoVisibleItem(Transform item) => items.Add(item);

    public void OnScrollChange(Vector2 position)
    {
        var screenHeight = Screen.Height;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var h = item.Size.Y;
            var y = item.Position.Y;
            var show = y >= -h && y <= h + screenHeight;
            if (item.Node.ActiveSelf != show) item.Node.SetActive(show);
        }
    }

    protected override void OnDestroy() => _scroll?.OnValueChanged.RemoveListener(onScroll);
}
