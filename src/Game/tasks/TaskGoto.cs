using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Where a task's go button takes the player: a home tab (the home bottom bar switches as if tapped).</summary>
public static class TaskGoto
{
    /// <summary>Switches the home bottom bar; a test puts a recorder here.</summary>
    public static Action<HomeFuncType> ChangeTab { get; set; } = static f =>
    {
        if (UIPage.GetPage<HomeBottomPage>() is { } page) page.OnChangeSelect(f);
    };

    /// <summary>Points the tutorial's arrow of the tab's page at the entry a task names; a test puts a recorder here.</summary>
    public static Action<HomeFuncType, string> ShowGuideArrow { get; set; } = static (f, key) =>
    {
        switch (f)
        {
            case HomeFuncType.CaptainRoom when UIPage.allPages.GetValueOrDefault(nameof(CaptainRoomPage)) is CaptainRoomPage room:
                room.ShowGuideArrow(key);
                break;
            case HomeFuncType.Battle when UIPage.allPages.GetValueOrDefault(nameof(BattleListPage)) is BattleListPage list:
                list.ShowGuideArrow(key);
                break;
            case HomeFuncType.Card when UIPage.allPages.GetValueOrDefault(nameof(CardsListPage)) is CardsListPage cards:
                cards.ShowGuideArrow(key);
                break;
        }
    };
}
