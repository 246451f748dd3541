/*
 * Builds a framed page with a title, one paragraph and a close handler, and registers that builder
 * under AssetPath so the page can be created from its template.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A PvP page that is not open in this version: its frame and a close button.</summary>
public sealed class PvpRankPage : UIPage
{
    public const string AssetPath = "UI/Battle/PvP/PvpRankPage";

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PvpRankPage>(UIType.Normal);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("PvpRankPage_title"), new Vector2(900, 1000), page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "PvpRankPage_title");
        // The paragraph is created empty because Localize supplies its text from the key.
        UiBuilder.Localize(UiBuilder.Paragraph(dialog.Body, "Soon", "", new Vector2(760, 200)), "PvP_coming_soon");
        return page.Node;
    }
}
