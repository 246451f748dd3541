/*
 * Builds a pop-up page with two coloured backdrops in one banner slot and, whenever the page is
 * activated, shows the one that suits the recruit it was given as data. RegisterTemplate hands
 * Build to Prefabs under AssetPath; the rest of the layout comes from the base dialog.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>The dialog of the Normal and Premium banners: the base dialog with one of two banner pictures.</summary>
public sealed class RecruitNormalDialog : RecruitBaseDialog
{
    public const string AssetPath = "UI/Recruit/RecruitNormalDialog";

    public Node? iconGo1;
    public Node? iconGo2;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        var banner = data as Recruit;
        var normal = banner?.GetRecruitType() == RecruitType.Normal;
        // Exactly one backdrop shows: any type but Normal, and data that is not a Recruit, falls
        // to the second.
        iconGo1?.SetActive(normal);
        iconGo2?.SetActive(!normal);
        base.Active();
    }

    public void OnCloseClicked() => ClosePage<RecruitNormalDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitNormalDialog>(UIType.PopUp);
        var body = BuildLayout(page, page.OnCloseClicked, withTokens: true);
        var banner = body.FindChild("Banner")!;
        page.iconGo1 = Stamp(banner, "Icon1", RecruitUi.BannerColors(RecruitType.Normal));
        page.iconGo2 = Stamp(banner, "Icon2", RecruitUi.BannerColors(RecruitType.Premium));
        // The backdrops were added after the layout made the picture, so it moves last to draw
        // over them.
        page.imgBanner?.Node.SetAsLastSibling();
        return page.Node;
    }

    // The banner's backdrop in its own colours, behind the picture.
    private static Node Stamp(Node banner, string name, (Color Body, Color Edge) colors)
    {
        var node = UiBuilder.Fill(banner, name, 8);
        UiBuilder.Panel(node, colors.Body, colors.Edge, 26, 6).RaycastTarget = false;
        return node;
    }
}
