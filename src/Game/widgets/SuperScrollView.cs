using System.Collections;
using System.Numerics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>
/// A recycling list: any number of records shown through a pool of at most showItemCount + 1 item views
/// laid out at a fixed pitch in one column (vertical) or one row (horizontal). A view whose slot leaves
/// one end is moved to the other end and bound to the record of the slot it now fills. Layout settings
/// come from the <see cref="SuperScrollViewHelper"/> on the same node; pages hand it records with
/// <see cref="DataChange{T}"/>.
/// </summary>
public sealed class SuperScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    private ScrollRect? _mScrollRect;
    private Transform? _mContentRect;
    private int _dataNum;
    private int _currentItemCount;
    private int _firstIndex;
    private int _lastIndex;
    private readonly List<Node> _itemList = [];
    private Action<float>? _onValueChangedCallBack;
    private SuperScrollViewHelper? _helper;
    private IList? dataList;
    private Action? _loadNewDataCallBack;
    private bool _isInit;
    private Padding _padding;
    private bool paddingApplied;
    private Vector2 sizeDelta;
    private float scrollValue;
    private ScrollRect? subscribedTo;
    private readonly Action<Vector2> onScroll;

    public SuperScrollView() => onScroll = OnScrollChanged;

    public List<Node> ItemList => _itemList;

    /// <summary>Switches the scroll area on or off (the component's own Enabled stays the component's).</summary>
    public bool ScrollEnabled
    {
        set
        {
            if (_mScrollRect != null) _mScrollRect.Enabled = value;
        }
    }

    public Transform? ContentRect => _mContentRect;

    public bool IsInitTag => _isInit;

    public int DataNum => _dataNum;

    public int ShowItemCount => Helper?.showItemCount ?? 0;

    /// <summary>How far the list is scrolled, 0 at the start and 1 at the end; 0 while everything fits in the view.</summary>
    public float ScrollValue => scrollValue;

    /// <summary>Extra padding on top of the helper's; it takes effect at the next initialisation.</summary>
    public Padding Padding
    {
        set => _padding = value;
    }

    public int FirstIndex => _firstIndex;

    public int LastIndex => _lastIndex;

    public int CurrentItemCount => _currentItemCount;

    private SuperScrollViewHelper? Helper => _helper ??= GetComponent<SuperScrollViewHelper>();

    /// <summary>Clears every current view, keeps a copy of <paramref name="datas"/> and rebuilds the list from its first record.</summary>
    public void DataChange<T>(List<T> datas)
    {
        for (var i = 0; i < _itemList.Count; i++)
            _itemList[i].GetComponent<SuperItemBase>()?.Clear();
        SetDatas(datas);
        Init(datas.Count);
    }

    public void SetDatas<T>(List<T> datas) => dataList = new List<T>(datas);

    public void Init(int dataNum)
    {
        var helper = Helper;
        if (helper == null)
        {
            Log.Error("SuperScrollView on '" + Name + "' has no SuperScrollViewHelper");
            return;
        }
        _dataNum = dataNum;
        _isInit = true;
        if (!paddingApplied)
        {
            helper.OffsetPadding(_padding);
            paddingApplied = true;
        }
        scrollValue = 0;
        sizeDelta = Transform.Size;

        for (var i = 0; i < _itemList.Count; i++)
            DestroyImmediate(_itemList[i]);
        _itemList.Clear();

        _mScrollRect = GetComponent<ScrollRect>();
        _mContentRect = _mScrollRect?.Content;
        if (_mScrollRect == null || _mContentRect == null)
        {
            Log.Error("SuperScrollView on '" + Name + "' has no scroll area with a content");
            return;
        }
        if (subscribedTo != _mScrollRect)
        {
            subscribedTo?.OnValueChanged.RemoveListener(onScroll);
            _mScrollRect.OnValueChanged.AddListener(onScroll);
            subscribedTo = _mScrollRect;
        }
        var vertical = helper.scrollType == ScrollType.Vertical;
        _mScrollRect.Vertical = vertical;
        _mScrollRect.Horizontal = helper.scrollType == ScrollType.Horizontal;

        _mContentRect.AnchoredPosition = Vector2.Zero;
        _currentItemCount = 0;
        _firstIndex = 0;
        _lastIndex = 0;
        ResizeContent();

        var n = Math.Clamp(dataNum, 0, helper.showItemCount + 1);
        if (n > 0 && helper.itemPrefab == null)
        {
            Log.Error("SuperScrollView on '" + Name + "' has no item template");
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var view = Prefabs.Instantiate(helper.itemPrefab!, _mContentRect.Node);
            var t = view.Transform;
            var corner = vertical ? TopCentre : LeftMiddle;
            t.Pivot = corner;
            t.SetAnchors(corner, corner);
            t.AnchoredPosition = SlotPosition(helper, i);
            t.LocalScale = new Vector2(helper.itemScale);
            _lastIndex = i;
            _currentItemCount++;
            _itemList.Add(view);
            Bind(view, i);
        }
    }

    /// <summary>Changes the record count without rebuilding: the content is resized and the views follow the scroll position.</summary>
    public void SetDataNum(int dataNum)
    {
        _dataNum = dataNum;
        ResizeContent();
        OnScrollChanged(Vector2.Zero);
    }

    public void SetOnValueChangedCallBack(Action<float>? callBack) => _onValueChangedCallBack = callBack;

    /// <summary>Arms the helper's load-more indicator for <paramref name="loadDataCount"/> cycles.</summary>
    public void SetLoadNewDataCall(Action? loadNewDataCallBack, int loadDataCount)
    {
        _loadNewDataCallBack = loadNewDataCallBack;
        var helper = Helper;
        if (helper == null) return;
        helper.loadDataCount = loadDataCount;
        helper.loadDataCallBack = loadNewDataCallBack;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <summary>Kept for pages that ask for an animated jump; the list has no such animation.</summary>
    public void DONormalizedPos(float value, float time)
    {
    }

    internal Action? LoadNewDataCallBack => _loadNewDataCallBack;

    private static Vector2 SlotPosition(SuperScrollViewHelper helper, int record) =>
        helper.scrollType == ScrollType.Vertical
            ? new Vector2(0, -(helper.itemSize * record) - helper.padding.Top)
            : new Vector2(helper.padding.Left + helper.itemSize * record, 0);

    private void ResizeContent()
    {
        var helper = Helper;
        if (helper == null || _mContentRect == null) return;
        var p = helper.padding;
        if (helper.scrollType == ScrollType.Vertical)
            _mContentRect.SetSizeWithCurrentAnchors(1, p.Top + helper.itemSize * _dataNum + p.Bottom);
        else
            _mContentRect.SetSizeWithCurrentAnchors(0, p.Left + helper.itemSize * _dataNum + p.Right);
    }

    private void Bind(Node view, int record)
    {
        if (dataList == null) return;
        if ((uint)record >= (uint)dataList.Count)
        {
            Log.Error("SuperScrollView on '" + Name + "' has no record " + record + " of " + dataList.Count);
            return;
        }
        var item = view.GetComponent<SuperItemBase>();
        if (item == null)
        {
            Log.Error("SuperScrollView item '" + view.Name + "' has no SuperItemBase");
            return;
        }
        item.UpdateItem(dataList[record], record);
    }

    /// <summary>The scroll handler: recycles views across slot boundaries. The reported normalised position is not used.</summary>
    internal void OnScrollChanged(Vector2 normalized)
    {
        var helper = Helper;
        if (helper == null || _mContentRect == null) return;
        var p = _mContentRect.AnchoredPosition;
        var s = helper.itemSize;
        var pad = helper.padding;
        var content = _mContentRect.Size;
        if (helper.scrollType == ScrollType.Vertical)
        {
            scrollValue = Progress(p.Y, content.Y - sizeDelta.Y);
            if (_itemList.Count > 0)
            {
                while (p.Y > pad.Top + s * (_firstIndex + 1) && _lastIndex + 1 < _dataNum)
                {
                    var view = TakeFirst();
                    _firstIndex++;
                    _lastIndex++;
                    view.Transform.AnchoredPosition = SlotPosition(helper, _lastIndex);
                    Bind(view, _lastIndex);
                }
                while (p.Y < pad.Top + s * _firstIndex && _firstIndex != 0)
                {
                    var view = TakeLast();
                    _firstIndex--;
                    _lastIndex--;
                    view.Transform.AnchoredPosition = SlotPosition(helper, _firstIndex);
                    Bind(view, _firstIndex);
                }
            }
            _onValueChangedCallBack?.Invoke(p.Y);
        }
        else if (helper.scrollType == ScrollType.Horizontal)
        {
            scrollValue = Progress(p.X, content.X - sizeDelta.X);
            if (_itemList.Count > 0)
            {
                while (pad.Left + s * (_firstIndex + 1) < -p.X && _lastIndex + 1 < _dataNum)
                {
                    var view = TakeFirst();
                    view.SetAsFirstSibling();
                    _firstIndex++;
                    _lastIndex++;
                    view.Transform.AnchoredPosition = SlotPosition(helper, _lastIndex);
                    Bind(view, _lastIndex);
                }
                while (pad.Left + s * _firstIndex > -p.X && _firstIndex != 0)
                {
                    var view = TakeLast();
                    view.SetAsLastSibling();
                    _firstIndex--;
                    _lastIndex--;
                    view.Transform.AnchoredPosition = SlotPosition(helper, _firstIndex);
                    Bind(view, _firstIndex);
                }
            }
            _onValueChangedCallBack?.Invoke(p.X);
        }
    }

    // Content no longer than the view has nowhere to scroll: progress stays 0 rather than dividing by zero.
    private static float Progress(float position, float scrollable) => scrollable > 0 ? MathF.Abs(position) / scrollable : 0f;

    private Node TakeFirst()
    {
        var view = _itemList[0];
        _itemList.RemoveAt(0);
        _itemList.Add(view);
        return view;
    }

    private Node TakeLast()
    {
        var last = _itemList.Count - 1;
        var view = _itemList[last];
        _itemList.RemoveAt(last);
        _itemList.Insert(0, view);
        return view;
    }

    protected override void OnDestroy() => subscribedTo?.OnValueChanged.RemoveListener(onScroll);
}
