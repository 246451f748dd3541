using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>The help page behind the info buttons: a title and a text, both passed in localized.</summary>
public sealed class FuncDetailsDialog : UIPage
{
    public const string AssetPath = "UI/Common/FuncDetailsDialog";

    private static readonly Vector2 DialogSize = new(900, 1100);

    public Text? textTitle;
    public Text? textDesc;

    /// <summary>The texts shown: those of the last <see cref="FuncDetailsRequest"/>.</summary>
    public string strTitle = "";
    public string strDesc = "";

    public static void Show(string strTitle, string strDesc) =>
        ShowPage<FuncDetailsDialog>(new FuncDetailsRequest(strTitle ?? "", strDesc ?? ""));

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        // A re-show from the back stack has no data and keeps the texts.
        if (data is FuncDetailsRequest request) (strTitle, strDesc) = (request.Title, request.Desc);
        if (textTitle != null) textTitle.Value = strTitle;
        if (textDesc != null) textDesc.Value = strDesc;
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<FuncDetailsDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.textTitle = frame.Title;
        page.textDesc = UiBuilder.Paragraph(frame.Body, "TextDesc", "", new Vector2(DialogSize.X - 120, DialogSize.Y - 260), new Vector2(0, 20), UiTheme.SmallSize + 4);
        page.textDesc.Alignment = TextAnchor.UpperLeft;
        return page.Node;
    }
}
