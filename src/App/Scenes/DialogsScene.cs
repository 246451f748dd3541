using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;
using Ui = CorsairIsles.Widgets.UiBuilder;

namespace CorsairIsles.App;

/// <summary>
/// The page layers with the shared dialogs, for checking their look: a house-style dialog page with a
/// red point, and the confirm dialog asking over it. Answering asks again, so the buttons can be tried.
/// </summary>
internal sealed class DialogsScene : NodeScene
{
    public const string Question = "Leave the battle? The crew keeps the rum already won.";
    public const string SampleTitle = "Captain's Cabin";
    public const string SampleText = "Upgrade the tavern to pour more rum for the crew.";

    /// <summary>Strings this scene draws that are not in the localization texts.</summary>
    public static readonly string[] Texts = [Question, SampleTitle, SampleText, "Upgrade", "Later"];

    public override Color Background => UiTheme.SeaDeep;

    protected override void AddNodes(SceneRoot root)
    {
        var ui = UIRoot.Instance;
        BuildSamplePage(ui.normalRoot.Node);
        ConfirmDialog.Create();
        Ask();
    }

    private static void Ask() => ConfirmDialog.Show(Question, _ => Ask());

    private static void BuildSamplePage(Node layer)
    {
        var page = Ui.Fill(layer, "SamplePage");
        var dialog = Ui.Dialog(page, SampleTitle, new Vector2(920, 1080), () => { }, new Vector2(0, 60));
        Ui.Paragraph(dialog.Body, "Text", SampleText, new Vector2(760, 240), new Vector2(0, 220));
        var upgrade = Ui.Button(dialog.Body, "Upgrade", "Upgrade", ButtonStyle.Primary, new Vector2(320, UiTheme.ButtonHeight), new Vector2(180, -360));
        Ui.RedPoint(upgrade.Node).Node.SetActive(true);
        Ui.Button(dialog.Body, "Later", "Later", ButtonStyle.Secondary, new Vector2(320, UiTheme.ButtonHeight), new Vector2(-180, -360));
    }
}
