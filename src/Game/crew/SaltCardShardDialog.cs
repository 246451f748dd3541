/*
 * Turns a chosen number of one card's shards into the same number of S shards. The bag prop
 * arrives as the page's data; Active takes its name and amount and sets up a CountPicker, which
 * owns the chosen count and its limit. The count members and button handlers here only pass
 * through to that picker. OnUserClicked takes the final count, salvages, closes the page and plays
 * the reward flight.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>Salvages the crew shards of one S card into S shards, one for one.</summary>
public sealed class SaltCardShardDialog : UIPage
{
    public const string AssetPath = "UI/Bag/SaltCardShardDialog";
    private static readonly Vector2 Size = new(860, 760);

    public BagProp? bagProp;
    public CountPicker? picker;
    public Text? titleText;
    public Text? desText;

    /// <summary>The chosen amount (initially 1), the most that can be chosen and their text, all held by the picker.</summary>
    public int count => picker?.count ?? 1;

    /// <summary>
    /// Without a picker the limit reads 0 while the count reads 1, so code using both should check
    /// for the picker first.
    /// </summary>
    public int maxCount => picker?.maxCount ?? 0;

    public Text? countText => picker?.countText;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Data of another kind leaves the prop, texts and picker as they were.
        if (data is not BagProp prop) return;
        bagProp = prop;
        // The limit goes in before the count of 1 is set below, so the picker already knows this
        // prop's maximum when the count arrives.
        picker?.SetMaxCount(BagItemUse.CalcMaxCount(prop.Count, 1));
        if (titleText != null) titleText.Value = prop.GetName();
        if (desText != null) desText.Value = Localization.Get("SaltCardShardDialog_tip");
        SetUserCount(1);
    }

    public void SetUserCount(int n) => picker?.SetUserCount(n);

    public void OnAddClicked() => picker?.OnAddClicked();

    public void OnSubClicked() => picker?.OnSubClicked();

    public void OnSub5Clicked() => picker?.OnSub5Clicked();

    public void OnMaxClicked() => picker?.OnMaxClicked();

    public void OnUserClicked()
    {
        if (bagProp is null || picker is null) return;
        // Read once, so the amount salvaged and the amount flown are the same number. Below 1 the
        // player gets a tip and the dialog stays open.
        var n = picker.Clamped;
        if (n < 1)
        {
            TipMgr.Show(Localization.Get("BagItemInfoDialog_tip"));
            return;
        }
        BagItemUse.SalvageCardShards(bagProp, n);
        ClosePage(this);
        // The flight starts 180 units above the count text, or above the origin if there is no
        // such text.
        var from = (picker.countText?.Transform.Position ?? Vector2.Zero) + new Vector2(0, 180);
        RewardFlyMgr.FlyReward(new RewardData(PropType.SCardShard, n, 0), from);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<SaltCardShardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        page.titleText = frame.Title;
        var body = frame.Body;
        page.desText = UiBuilder.Paragraph(body, "Des", "", new Vector2(740, 180), new Vector2(0, 170));
        page.picker = CountPicker.Create(body, new Vector2(0, -20), 220);
        UiBuilder.LocalizedButton(body, "ConfirmBtn", "SaltCardShardDialog_confirm", ButtonStyle.Danger, new Vector2(320, UiTheme.ButtonHeight), new Vector2(0, -210))
            .OnClick.AddListener(page.OnUserClicked);
        return page.Node;
    }
}
