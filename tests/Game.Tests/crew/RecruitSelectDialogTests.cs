/*
 * Tests one dialog that serves two banner types, each with three options backed by recruit rows of
 * their own. A test adjusts the tables, calls Start, opens the dialog through OpenSelect and works
 * its handlers. The dialog is the same page object each time it opens, so a reference taken at the
 * first opening still reads the state after a later one. For the role banner, option 1 is row 31
 * and option 2 is row 32.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

/// <summary>The role and nation banners' dialog: what names an option, the remembered choice, hidden options, and draws from the chosen pool.</summary>
public sealed class RecruitSelectDialogTests : RecruitPageScope
{
    /// <summary>
    /// The token a single draw on the role banner spends; the draw test sees its count go from 1 to
    /// 0.
    /// </summary>
    private const int SelectTicket = 1303;

    /// <summary>
    /// Looks the banner up in the manager, so call Start first.
    /// </summary>
    private RecruitSelectDialog OpenSelect(RecruitType type) =>
        Open<RecruitSelectDialog>(RecruitSelectDialog.AssetPath, Banner(type));

    /// <summary>A pool whose first pirate is <paramref name="pirate"/>, as the single-draw bag of a banner row.</summary>
    private static void PoolOf(int rowId, int pirate, int unlock = 1)
    {
        // One bag with one chance row, so the given pirate is the pool's first and only candidate.
        // The IDs are fixed: a second call overwrites the pool for every row already pointed at
        // bag 901. The row's ten-draw bag is left as it was.
        CardBagCfgMgr.Instance.mDict[901] = new CardBagCfg { ID = 901, chanceType = "fixture", chanceBag = [1] };
        CardChanceCfgMgr.Instance.mDict[90001] = new CardChanceCfg { ID = 90001, type = "fixture", bag = 1, pirate = pirate, weight = 1, unlockIsland = unlock };
        RecruitCfgMgr.Instance.mDict[rowId].cardBagId1 = 901;
    }

    [Theory]
    // banner, the name key and the badge value of an option whose first pirate is 213
    [InlineData(RecruitType.Nation, "Contry2", 2)]
    [InlineData(RecruitType.Type, "manage_type_1", 1)]
    public void Option_IsNamedByItsPoolsFirstPirate(RecruitType type, string key, int badge)
    {
        // The banner type's number is also the row ID of its first option, so this changes the
        // pool behind items[0].
        PoolOf((int)type, 213);
        Start(12);

        var dialog = OpenSelect(type);

        var first = dialog.items[0];
        Assert.Equal(Localization.Get(key), first.GetShowName());
        // An option carries both badges and shows one: the country's for a nation, the manager
        // type's for a role.
        var shownBadge = type == RecruitType.Nation ? first.imgIconContryProp! : first.imgIconTypeProp!;
        var hiddenBadge = type == RecruitType.Nation ? first.imgIconTypeProp! : first.imgIconContryProp!;
        Assert.Equal((true, false, badge), (shownBadge.Node.ActiveSelf, hiddenBadge.Node.ActiveSelf, shownBadge.Value));
        // The two banner types share one run of six icons: roles take 0 to 2 and nations 3 to 5.
        Assert.Equal(type == RecruitType.Type ? [0, 1, 2] : new[] { 3, 4, 5 }, dialog.items.Select(i => i.iconIndex));
    }

    [Fact]
    public void SelectIndex_IsRememberedPerBannerTypeForTheRun()
    {
        Start(12);
        var dialog = OpenSelect(RecruitType.Type);
        dialog.SelectIndexItem(2);
        dialog.OnCloseClicked();
        Run(0.2f);

        OpenSelect(RecruitType.Nation);
        // The role banner's choice of 2 must not carry over to the nation banner, though both use
        // this page object.
        Assert.Equal(0, dialog.SelectIndex);
        dialog.OnCloseClicked();
        Run(0.2f);
        OpenSelect(RecruitType.Type);

        Assert.Equal(2, dialog.SelectIndex);
        Assert.Equal([false, false, true], dialog.items.Select(i => i.objSelect!.ActiveSelf));
        // Description keys count from 1, so index 2 reads "RecruitTypeDesc3".
        Assert.Equal(Localization.Format("RecruitTypeDesc3", dialog.items[2].GetShowName()), dialog.textDesc!.Value);
    }

    [Theory]
    [InlineData("the row is gone")]
    [InlineData("its bag is gone")]
    [InlineData("no card at this stage")]
    public void Option_WithoutRowOrCandidateIsHiddenAndNotChosen(string why)
    {
        // Three ways to leave option 2 with nothing to draw: no row 32, a bag ID that matches no
        // bag row, or a pool whose only card opens at stage 99 while the test plays at 12.
        switch (why)
        {
            case "the row is gone": RecruitCfgMgr.Instance.mDict.Remove(32); break;
            case "its bag is gone": RecruitCfgMgr.Instance.mDict[32].cardBagId1 = 999; break;
            default: PoolOf(32, 213, unlock: 99); break;
        }
        Start(12);
        var dialog = OpenSelect(RecruitType.Type);
        // Picks the unusable option on purpose, so that the next opening finds a remembered choice
        // it has to drop in favour of index 0.
        dialog.SelectIndexItem(2);
        dialog.OnCloseClicked();
        Run(0.2f);

        OpenSelect(RecruitType.Type);

        Assert.Equal([true, true, false], dialog.items.Select(i => i.Node.ActiveSelf));
        Assert.Equal(0, dialog.SelectIndex);
        Assert.Same(Banner(RecruitType.Type), dialog.SelectedRecruit());
    }

    [Fact]
    public void OnRecruit1Clicked_DrawsFromTheChosenPoolOnTheSharedCount()
    {
        Start(12);
        Tokens(SelectTicket, 1);
        var dialog = OpenSelect(RecruitType.Type);
        dialog.SelectIndexItem(1);

        dialog.OnRecruit1Clicked();

        Assert.Single(Shown);
        // The draw uses the chosen option's own row and bag, while the count below rises on the
        // type's main banner, which its options share.
        Assert.Equal((31, RecruitCfgMgr.Instance.mDict[31].cardBagId1), (Mgr.lastRecruit!.GetId(), Mgr.lastRecruitInfo!.cardBagId));
        Assert.Equal(1, Banner(RecruitType.Type).TotalNum);
        Assert.Equal(0, (int)Game.bagMgr.GetSinglePropByType(SelectTicket).Count);
    }
}
