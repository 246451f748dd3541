/*
 * Sorts the bag pieces handed over as page data into rows by quality and, on confirm, copies each
 * row's toggle to the IsSelected flag of its pieces. Build makes the rows once and Active refills
 * them at each opening. Only OnConfirmClicked changes the flags, so cancelling or closing leaves
 * them as they were.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>Marks the salvage page's pieces by quality: one row per quality with pieces, confirmed together.</summary>
public sealed class EquipAutoSelectDialog : UIPage
{
    public const string AssetPath = "UI/Bag/EquipAutoSelectDialog";
    public const int Qualities = 5;
    private static readonly Vector2 Size = new(820, 1000);

    public readonly List<EquipQuanlityItem> items = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var pieces = data as IReadOnlyList<BagProp> ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            // Row i stands for quality i + 1, so the rows cover 1 to 5. An entry without
            // equipment, or of another quality, falls in no row and keeps its flag.
            var q = i + 1;
            var of = new List<BagProp>();
            foreach (var p in pieces)
            {
                if (p.GetEquip()?.GetQuanlity() == q) of.Add(p);
            }
            items[i].Init(q, of);
        }
    }

    public void OnConfirmClicked()
    {
        // The flags are written before SaltEquipDialog is asked to sync, so it finds the new
        // state.
        foreach (var item in items) item.UpdateSelectToItems();
        ClosePage(this);
        UIPage.GetPage<SaltEquipDialog>()?.SyncSelectState();
    }

    public void OnCancelClicked() => ClosePage(this);

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<EquipAutoSelectDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "EquipAutoSelectDialog_title");
        for (var i = 0; i < Qualities; i++)
        {
            // Row centres lie 126 apart (110 plus a gap of 16): 300, 174, 48, -78, -204.
            page.items.Add(EquipQuanlityItem.Create(frame.Body, new Vector2(0, 300 - i * (EquipQuanlityItem.Height + 16))));
        }
        var bottom = -Size.Y / 2 + 110;
        UiBuilder.LocalizedButton(frame.Body, "CancelBtn", "common_cancel", ButtonStyle.Secondary, new Vector2(260, UiTheme.ButtonHeight), new Vector2(-160, bottom))
            .OnClick.AddListener(page.OnCancelClicked);
        UiBuilder.LocalizedButton(frame.Body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, new Vector2(260, UiTheme.ButtonHeight), new Vector2(160, bottom))
            .OnClick.AddListener(page.OnConfirmClicked);
        return page.Node;
    }
}
