using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// One row of up to three recruit banner cells on the shop page: row 0 shows the first three banners in
/// display order, row 1 the next three. A banner removed while the row is shown takes its cell away; the
/// others keep their places until the next <see cref="Show"/>.
/// </summary>
public sealed class RecruitItemGroup : Component
{
    public const float Width = 1000;
    public const float Height = 420;
    public const int CellsPerRow = 3;

    /// <summary>The shop's last banner row.</summary>
    public const int LastRow = 1;

    public Node? objContent;
    public readonly List<RecruitItem> items = [];

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onRecruitChange;

    public RecruitItemGroup() => onRecruitChange = EventRecruitChange;

    /// <summary>Builds an empty row under <paramref name="parent"/>; the shop page places it in its scroll content.</summary>
    public static RecruitItemGroup Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "RecruitItemGroup", new Vector2(Width, Height), position);
        var group = node.AddComponent<RecruitItemGroup>();
        group.objContent = UiBuilder.Rect(node, "Content", new Vector2(Width, Height));
        return group;
    }

    /// <summary>Shows the banners from row <paramref name="startIndex"/> (0 the first row, 1 the second).</summary>
    public void Show(int startIndex)
    {
        var mgr = Game.recruitMgr;
        mgr.CheckAddNewStipulateRecruit();
        mgr.SortRecruits();
        var banners = mgr.GetRecruits();
        foreach (var item in items)
        {
            item.UnBind();
            item.Node.SetActive(false);
        }
        var first = CellsPerRow * startIndex;
        // The shop has two rows; the last one takes every banner left, so a seventh (the time-limited one
        // comes last in the order) is not lost: its cells then shrink to share the row.
        var count = startIndex >= LastRow ? Math.Max(0, banners.Count - first) : Math.Min(CellsPerRow, Math.Max(0, banners.Count - first));
        for (var i = 0; i < count; i++) Cell(i).InitItem(banners[first + i]);
        Place(count);
        Node.SetActive(first < banners.Count);
        subscriptions.Release();
        subscriptions.On(mgr, RecruitMgr.Event.RecruitChange, onRecruitChange);
    }

    public void Hide()
    {
        foreach (var item in items)
        {
            if (item.Node.ActiveSelf) item.UnBind();
        }
        subscriptions.Release();
    }

    /// <summary>The cells shown now, in row order.</summary>
    public IEnumerable<RecruitItem> ShownItems() => items.Where(i => i.Node.ActiveSelf);

    public void EventRecruitChange(ModelBase? sender, IEventParam? param)
    {
        if (param is not EventParam<Recruit> removed) return;
        foreach (var item in items)
        {
            if (!item.Node.ActiveSelf || item.GetRecruit() != removed.Value) continue;
            item.UnBind();
            item.Node.SetActive(false);
        }
    }

    protected override void OnDestroy() => Hide();

    private RecruitItem Cell(int index)
    {
        while (items.Count <= index) items.Add(RecruitItem.Create(objContent ?? Node, Vector2.Zero));
        return items[index];
    }

    // Three cells stand at full size around the centre; more share the row's width.
    private void Place(int count)
    {
        var pitch = RecruitItem.Size.X + 20;
        var scale = 1f;
        if (count > CellsPerRow)
        {
            pitch = Width / count;
            scale = MathF.Min(1f, (pitch - 12) / RecruitItem.Size.X);
        }
        var centre = Math.Max(count, CellsPerRow);
        for (var i = 0; i < count; i++)
        {
            var t = items[i].Transform;
            t.LocalPosition = new Vector2((i - (centre - 1) * 0.5f) * pitch, 0);
            t.LocalScale = new Vector2(scale);
        }
    }
}
