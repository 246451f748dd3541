/*
 * Lists the rewards of each rank tier, one KnifeRankRewardItem per tier. Build creates as many
 * items as KnifeMgr.RankRewardCfg has tiers, and OnCreate fills them with labels that TierLabels
 * derives from the upper bounds in RankRewardRankCfg. The two config lists are matched by index,
 * so they must keep the same order.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The rank reward tiers by final rank, labelled 1, 2, 3, 4-10, 11-20 and 21+.</summary>
public sealed class KnifeRankRewardInfoDialog : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeRankRewardInfoDialog";

    public List<KnifeRankRewardItem> items = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        var title = Localization.Get(KnifeRankPage.TitleKey);
        var labels = TierLabels();
        for (var i = 0; i < items.Count && i < labels.Count; i++) items[i].Init(title + " " + labels[i], KnifeMgr.RankRewardCfg[i]);
    }

    /// <summary>Each tier's ranks: its bound alone below 4, "lower+" for the open last tier, else "lower-upper".</summary>
    public static List<string> TierLabels()
    {
        var labels = new List<string>();
        // First rank of the current tier. Bounds are inclusive and must ascend: after 3 it is 4,
        // so a bound of 10 gives "4-10" and the next tier starts at 11.
        var lower = 1;
        foreach (var upper in KnifeMgr.RankRewardRankCfg)
        {
            var inv = CultureInfo.InvariantCulture;
            labels.Add(upper < 4 ? upper.ToString(inv) : upper == int.MaxValue ? lower.ToString(inv) + "+" : lower.ToString(inv) + "-" + upper.ToString(inv));
            // Adding 1 to int.MaxValue would wrap round to a negative number, so the open tier's
            // bound is kept.
            lower = upper == int.MaxValue ? upper : upper + 1;
        }
        return labels;
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeRankRewardInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(KnifeRankPage.TitleKey), new Vector2(960, 1700), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, KnifeRankPage.TitleKey);
        // Items are 264 apart (250 + 14): y 660, 396, 132 and so on downwards.
        for (var i = 0; i < KnifeMgr.RankRewardCfg.Count; i++)
            page.items.Add(KnifeRankRewardItem.Create(frame.Body, new Vector2(0, 660 - i * (KnifeRankRewardItem.Height + 14))));
        return page.Node;
    }
}
