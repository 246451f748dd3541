/*
 * Lists bag equipment in a scrolling grid where pieces are marked and then salvaged together for
 * equipment exp. Active copies the pieces from the page's data, sorts them, clears their marks and
 * hands each to a SaltEquipItem cell. The marks live on the BagProp objects, which the cells, the
 * selection dialog and the salvage call share with this page. A tap on a cell flips its mark and
 * calls UpdateSaltExp, which recounts the gain and enables the salvage button only when there is
 * some.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// Salvages bag pieces in a batch into equipment exp: each marked piece gives its sale price and the exp
/// spent on its levels. Pieces are marked one by one or by quality; the marks are cleared at every show.
/// </summary>
public sealed class SaltEquipDialog : UIPage
{
    public const string AssetPath = "UI/Bag/SaltEquipDialog";
    public const int Columns = 5;
    private static readonly Vector2 Size = new(1000, 1400);
    private static readonly Vector2 ListSize = new(940, 920);
    private const float Spacing = 18;

    public readonly List<BagProp> equipBagProps = [];
    public readonly List<SaltEquipItem> items = [];
    public double saltExpCount;
    public Text? allexpText;
    public Text? saltExpText;
    public Button? saltBtn;
    public Node? contentRoot;
    /// <summary>
    /// Created at the first show and then reused as the tap callback of every cell.
    /// </summary>
    private Action? onClick;

    /// <summary>Weakest first; pieces less than one power apart are equal.</summary>
    public static readonly Comparison<BagProp> WeakestFirst = static (a, b) =>
        Math.Sign((long)((a.GetEquip()?.GetEquipPower() ?? 0) - (b.GetEquip()?.GetEquipPower() ?? 0)));

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        onClick ??= UpdateSaltExp;
        // The pieces are copied into the page's own list, so the sort below does not reorder the
        // caller's collection.
        equipBagProps.Clear();
        if (data is IEnumerable<BagProp> pieces) equipBagProps.AddRange(pieces);
        // A prop without equipment sorts as power 0. List.Sort is not stable, so pieces that
        // compare equal may come out in any order.
        equipBagProps.Sort(WeakestFirst);
        if (allexpText != null) allexpText.Value = Tools.ToDisplayUnit(Game.bagMgr.GetSinglePropByType((int)PropType.EquipExp).Count);
        // Cells are kept between shows and only added when there are too few. A cell's place
        // depends only on its index, so older cells need no new layout.
        while (items.Count < equipBagProps.Count && contentRoot != null)
        {
            var i = items.Count;
            var cell = SaltEquipItem.Create(contentRoot, Vector2.Zero);
            cell.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // Centres the columns on the middle of the list: with 5 columns of 160 and gaps of 18
            // the step is 178, so the first column sits at -356 and the last at 356.
            var left = -(Columns - 1) * (SaltEquipItem.Size + Spacing) / 2;
            // The remainder picks the column and the whole-number division the row, so the
            // division must come before the multiplication. Cell 7 is in column 2 of row 1, at x =
            // 0 and y = -18 - 80 - 178 = -276.
            cell.Transform.AnchoredPosition = new Vector2(left + i % Columns * (SaltEquipItem.Size + Spacing), -Spacing - SaltEquipItem.Size / 2 - i / Columns * (SaltEquipItem.Size + Spacing));
            items.Add(cell);
        }
        for (var i = 0; i < items.Count; i++)
        {
            var shown = i < equipBagProps.Count;
            items[i].Node.SetActive(shown);
            if (!shown) continue;
            // Cleared before SetBagProp, because that call draws the cell's tick from this flag.
            equipBagProps[i].IsSelected = false;
            items[i].SetBagProp(equipBagProps[i], onClick);
        }
        // Rounds up to whole rows: 12 pieces give (12 + 4) / 5 = 3. Three rows need 18 + 3 * 178 =
        // 552, so the content keeps the list's height of 920; six rows need 1086 and scroll.
        var rows = (equipBagProps.Count + Columns - 1) / Columns;
        if (contentRoot != null) contentRoot.Transform.SizeDelta = new Vector2(0, Math.Max(ListSize.Y, Spacing + rows * (SaltEquipItem.Size + Spacing)));
        UpdateSaltExp();
    }

    public void UpdateSaltExp()
    {
        // Counted from zero each time, so the total cannot drift from the marks however they were
        // changed.
        saltExpCount = 0;
        foreach (var p in equipBagProps)
        {
            if (p.IsSelected && p.GetEquip() is { } piece) saltExpCount += BagItemUse.SalvageValue(piece);
        }
        var any = saltExpCount > 0;
        if (saltExpText != null) saltExpText.Value = any ? "+" + Tools.ToDisplayUnit(saltExpCount) : "";
        if (saltBtn != null) UiBuilder.SetInteractable(saltBtn, any);
    }

    /// <summary>
    /// Brings the page in line after marks were changed other than by a tap on a cell: the ticks
    /// are redrawn from the props, then the total is recounted.
    /// </summary>
    public void SyncSelectState()
    {
        foreach (var item in items)
        {
            if (item.Node.ActiveSelf) item.SyncSelectShowState();
        }
        UpdateSaltExp();
    }

    /// <summary>
    /// Passes the page's own list, so a mark set on a prop over there is a mark on the same piece
    /// here.
    /// </summary>
    public void OnSelectClicked() => UIPage.ShowPage<EquipAutoSelectDialog>(equipBagProps);

    public void OnSaltClicked()
    {
        if (saltExpCount <= 0) return;
        ClosePage(this);
        // Salvage gets the whole list, not just the marked pieces. Active clears the marks at a
        // show and OnSaltClicked does not touch them, so they are still set here.
        BagItemUse.SalvageMarkedEquips(equipBagProps);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<SaltEquipDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "SaltEquipDialog_title");
        var body = frame.Body;
        var top = Size.Y / 2 - 150;
        var exp = UiBuilder.Rect(body, "Exp", new Vector2(900, 70), new Vector2(0, top));
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(exp, "Title", new Vector2(300, 70), new Vector2(-300, 0)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft), "EquipTabItem_exp");
        page.allexpText = UiBuilder.Label(UiBuilder.Rect(exp, "All", new Vector2(260, 70), new Vector2(-20, 0)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.saltExpText = UiBuilder.Label(UiBuilder.Rect(exp, "Gain", new Vector2(260, 70), new Vector2(300, 0)), "", UiTheme.BodySize, UiTheme.Grass, TextAnchor.MiddleRight, 2);
        var viewport = UiBuilder.Rect(body, "List", ListSize, new Vector2(0, 10));
        UiBuilder.Panel(viewport, UiTheme.Parchment, UiTheme.WoodLight, 20, 3).RaycastTarget = false;
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.contentRoot = content;
        var bottom = -Size.Y / 2 + 110;
        UiBuilder.LocalizedButton(body, "SelectBtn", "SaltEquipDialog_select", ButtonStyle.Secondary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(-190, bottom))
            .OnClick.AddListener(page.OnSelectClicked);
        page.saltBtn = UiBuilder.LocalizedButton(body, "SaltBtn", "SaltEquipDialog_salt", ButtonStyle.Danger, new Vector2(300, UiTheme.ButtonHeight), new Vector2(190, bottom));
        page.saltBtn.OnClick.AddListener(page.OnSaltClicked);
        return page.Node;
    }
}
