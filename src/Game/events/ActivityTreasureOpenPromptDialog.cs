/*
 * A pop-up that introduces a pass and then hands control on. Refresh takes the callback from the
 * page data, both the close and the confirm button lead to OnCloseClicked, and Hide runs the
 * callback. RegisterTemplate has to be called beforehand so that the asset path leads to Build.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The prompt that opens a pass the first time: what the pass is; closing it goes on to the pass.</summary>
public sealed class ActivityTreasureOpenPromptDialog : UIPage
{
    public const string AssetPath = "UI/ActivityTreasure/ActivityTreasureOpenPromptDialog";
    private static readonly Vector2 DialogSize = new(900, 900);

    /// <summary>The showing's next step, from its <see cref="ActivityTreasureOpenPrompt"/>; it runs at the next hide only.</summary>
    public Action? hideCallback;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Data of another type, or none, gives a null callback, and hiding then leads nowhere
        // further.
        hideCallback = (data as ActivityTreasureOpenPrompt)?.HideCallback;
    }

    public override void Hide()
    {
        base.Hide();
        // The field is emptied before the call, so a callback that causes another Hide cannot run
        // itself twice. The base Hide comes first, so the next page opens after this one has been
        // hidden.
        var next = hideCallback;
        hideCallback = null;
        next?.Invoke();
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityTreasureOpenPromptDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("ActivityTreasureDialog_info_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "ActivityTreasureDialog_info_title");
        var chest = UiBuilder.Rect(dialog.Body, "Chest", new Vector2(260, 260), new Vector2(0, 150)).AddComponent<Image>();
        chest.Sprite = ResMgr.GetActivityIcon("activityTreasureIcon");
        chest.RaycastTarget = false;
        var text = UiBuilder.Paragraph(dialog.Body, "Desc", Localization.Get("ActivityTreasureDialog_open_prompt"), new Vector2(780, 260), new Vector2(0, -110));
        UiBuilder.Localize(text, "ActivityTreasureDialog_open_prompt");
        // Placed from the bottom edge of the dialog: -900 * 0.5 + 120 puts the button's centre at
        // y = -330.
        var ok = UiBuilder.LocalizedButton(dialog.Body, "OkBtn", "common_confirm", ButtonStyle.Primary, new Vector2(320, UiTheme.ButtonHeight + 10), new Vector2(0, -DialogSize.Y * 0.5f + 120));
        ok.OnClick.AddListener(page.OnCloseClicked);
        return page.Node;
    }
}
