using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The card picker of the grow-up event: the owned S cards in picker order; choosing asks first.</summary>
public sealed class PackGrowUpChooseCardDialog : UIPage
{
    public const string AssetPath = "UI/PackGrowUp/PackGrowUpChooseCardDialog";
    private const int Cells = 8;

    public readonly List<(CardShowItem Item, Button Choose)> cells = [];
    public List<Card> cards = [];
    public int chosenIndex = -1;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        var sorted = PackGrowUpMgr.GetChooseCards();
        if (sorted.Count == 0) return;
        cards = sorted;
        chosenIndex = -1;
        for (var i = 0; i < cells.Count; i++)
        {
            var (item, choose) = cells[i];
            item.Node.SetActive(i < cards.Count);
            choose.Node.SetActive(false);
            var index = i;
            if (i < cards.Count) item.Init(cards[i], _ => OnCellClicked(index));
        }
    }

    /// <summary>One marker at a time: the tapped card's choose button.</summary>
    public void OnCellClicked(int index)
    {
        if (chosenIndex >= 0 && chosenIndex < cells.Count) cells[chosenIndex].Choose.Node.SetActive(false);
        chosenIndex = index;
        cells[index].Choose.Node.SetActive(true);
    }

    public void OnChooseClicked(int index)
    {
        if (index >= cards.Count) return;
        var id = cards[index].GetId();
        ConfirmDialog.Show(Localization.Get("PackGrowUp_choose_prompt"), ok =>
        {
            if (!ok) return;
            ClosePage(this);
            Game.packGrowUpMgr.ChooseCard(id);
        });
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PackGrowUpChooseCardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("PackGrowUpChooseCardDialog_title"), new Vector2(940, 900), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "PackGrowUpChooseCardDialog_title");
        for (var i = 0; i < Cells; i++)
        {
            var pos = new Vector2(-315 + (i % 4) * 210, 200 - (i / 4) * 330);
            var item = CardShowItem.Create(frame.Body, pos, 180);
            var choose = UiBuilder.LocalizedButton(frame.Body, "Choose" + i.ToString(CultureInfo.InvariantCulture), "PackGrowUp_choose", ButtonStyle.Primary, new Vector2(180, 60), pos + new Vector2(0, -150));
            var index = i;
            choose.OnClick.AddListener(() => page.OnChooseClicked(index));
            choose.Node.SetActive(false);
            page.cells.Add((item, choose));
        }
        return page.Node;
    }
}
