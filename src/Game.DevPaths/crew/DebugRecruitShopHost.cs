using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// Developer page (debug builds only): the recruit score strip and the two banner rows as the shop shows
/// them, for the recruit developer path until it can go through the shop page itself.
/// </summary>
public sealed class DebugRecruitShopHost : UIPage
{
    public const string AssetPath = "UI/Debug/DebugRecruitShopHost";

    public RecruitAccumView? accumView;
    public RecruitItemGroup? row0;
    public RecruitItemGroup? row1;

    /// <summary>Makes the page once (it is not among the shipped pages) and shows it.</summary>
    public static DebugRecruitShopHost? Open()
    {
        if (GetPage<DebugRecruitShopHost>() == null)
        {
            Prefabs.Register(AssetPath, Build);
            ResMgr.PreLoadPage(AssetPath, false);
        }
        return ShowPage<DebugRecruitShopHost>();
    }

    public override void Active()
    {
        base.Active();
        accumView?.Show();
        row0?.Show(0);
        row1?.Show(1);
    }

    public override void Hide()
    {
        accumView?.Hide();
        row0?.Hide();
        row1?.Hide();
        base.Hide();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<DebugRecruitShopHost>(UIType.Normal);
        var shade = UiBuilder.Fill(page.Node, "Shade");
        shade.AddComponent<Image>().Color = HousePalette.SeaMid;
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("function_shop"), new Vector2(1040, 1500), null, new Vector2(0, 60));
        page.accumView = RecruitAccumView.Create(frame.Body, new Vector2(0, 560));
        page.accumView.Node.SetActive(false);
        page.row0 = RecruitItemGroup.Create(frame.Body, new Vector2(0, 170));
        page.row1 = RecruitItemGroup.Create(frame.Body, new Vector2(0, -280));
        return page.Node;
    }
}
