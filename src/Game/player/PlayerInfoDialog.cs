/*
 * Builds the profile page in code and fills it from the current run. RegisterTemplate hands Build
 * to the prefab registry under AssetPath; Build creates the page, keeps its changing labels in the
 * page's fields and wires the buttons and the name field to the handlers. Refresh then reads the
 * run's stage and cards and the user, and writes them into those labels. A finished name edit goes
 * through OnNameInputFieldEnd, which checks the text before it sets Game.user.Name.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>
/// The player's profile: rank, stage title, income multiple, island and card count, the name edited in place,
/// and the ways to the avatar and settings dialogs. It owns no data: each show reads the registry.
/// </summary>
public sealed class PlayerInfoDialog : UIPage
{
    public const string AssetPath = "UI/PlayerInfo/PlayerInfoDialog";
    /// <summary>
    /// Applied on top of NameRule, which by itself accepts a single letter. It counts UTF-16 units,
    /// so a letter stored as a surrogate pair counts as two.
    /// </summary>
    public const int MinNameLength = 3;
    public const string TipShort = "PlayerInfoDialog_tip_short";

    private static readonly Vector2 DialogSize = new(940, 1080);

    /// <summary>
    /// Set by Build. Refresh checks each one for null, so a page that lacks some of these widgets
    /// still fills the rest.
    /// </summary>
    public InputField? inputField;
    public Text? textRank;
    public Text? textTitle;
    public Text? textProduce;
    public Text? textStageName;
    public Text? textCardCount;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        var run = Game.Session.playerRun;
        var cards = run.AvatarCards;
        var stage = run.Stage();
        if (textStageName != null) textStageName.Value = stage.IslandName;
        if (textCardCount != null) textCardCount.Value = cards.OwnedCount.ToString(CultureInfo.InvariantCulture) + "/" + cards.AllCount.ToString(CultureInfo.InvariantCulture);
        if (textRank != null) textRank.Value = Game.user.Stage.ToString(CultureInfo.InvariantCulture);
        if (textProduce != null) textProduce.Value = "x" + GeneralText(stage.IncomeMultiple);
        // The current name goes into the placeholder, not into the field's text, so closing an
        // untouched field yields empty content, which counts as no edit.
        if (inputField?.PlaceholderText is { } placeholder) placeholder.Value = Game.user.Name;
        if (textTitle != null) textTitle.Value = stage.Title;
        AvatarArt.Warm();
    }

    /// <summary>
    /// The big number's plain text, independent of culture: "0"; the double's general form for decimal exponents
    /// -6 to 20; otherwise the mantissa, "E", a "+" for a non-negative exponent, and the exponent.
    /// </summary>
    public static string GeneralText(BigDouble value)
    {
        if (value.IsZero) return "0";
        // A mantissa of 1.5 with exponent 3 gives "1500", while exponent 21 falls through to
        // "1.5E+21" and -7 to "1.5E-7". Within the range the double picks its own notation, so 2
        // with exponent 16 reads "2E+16", and small values get a two-digit exponent such as
        // "1.5E-05".
        if (value.exponent >= -6 && value.exponent <= 20) return value.ToDouble().ToString(CultureInfo.InvariantCulture);
        return value.mantissa.ToString(CultureInfo.InvariantCulture) + "E" + (value.exponent >= 0 ? "+" : "") + value.exponent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The end of a name edit. The placeholder shows the name from before the edit; a name that passes the name
    /// rule and has at least three units becomes the player's name. A field left empty is no edit; any other
    /// refused text leaves the name and says why.
    /// </summary>
    public void OnNameInputFieldEnd(string content)
    {
        // Comes before the checks, so an empty or refused edit resets the placeholder too.
        if (inputField?.PlaceholderText is { } placeholder) placeholder.Value = Game.user.Name;
        if (content.Length == 0) return;
        // The name rule's tip wins over the length tip: "Al" passes the rule and gets TipShort,
        // but "A<" gets the rule's tip for characters although it is just as short.
        var tip = NameRule.Check(content) ?? (content.Length < MinNameLength ? TipShort : null);
        if (tip != null)
        {
            TipMgr.Show(Localization.Get(tip));
            return;
        }
        // Stored exactly as typed; no trimming is needed because the rule has already refused
        // leading, trailing and doubled spaces.
        Game.user.Name = content;
    }

    public void OnSetingClikced() => ShowPage<SetingDialog>();

    public void OnAvatarClicked() => ShowPage<ChangeAvatarDialog>();

    public void OnCloseClicked() => ClosePage<PlayerInfoDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PlayerInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("PlayerInfoDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "PlayerInfoDialog_title");
        var body = frame.Body;
        // Offsets are taken from half the dialog height, 540 here: the avatar sits at 540 - 240 =
        // 300 and the settings button at -540 + 120 = -420.
        var top = DialogSize.Y * 0.5f;

        var avatar = UiBuilder.Rect(body, "AvatarBtn", new Vector2(200, 240), new Vector2(-260, top - 240));
        PlayerIconItem.Create(avatar, new Vector2(200, 240));
        // The icon's head image ignores raycasts, so this clear image gives the button a press
        // area over the whole 200 by 240 rectangle.
        var hit = avatar.AddComponent<Image>();
        hit.Color = Color.Clear;
        var avatarButton = avatar.AddComponent<Button>();
        avatarButton.TargetGraphic = hit;
        avatarButton.OnClick.AddListener(page.OnAvatarClicked);
        avatar.AddComponent<PressScale>();
        var change = UiBuilder.Rect(avatar, "Change", new Vector2(200, 50), new Vector2(0, -150));
        var changeText = UiBuilder.Label(change, "", UiTheme.SmallSize, UiTheme.SecondaryEdge);
        changeText.RaycastTarget = false;
        UiBuilder.Localize(changeText, "PlayerInfoDialog_avatar");

        page.inputField = NameInputField.Create(body, new Vector2(520, 96), new Vector2(120, top - 170), "");
        page.inputField.OnEndEdit.AddListener(page.OnNameInputFieldEnd);
        var titleRow = UiBuilder.ShadowedPanel(body, "StageTitleBg", new Vector2(420, 76), new Vector2(120, top - 290), UiTheme.Ribbon, UiTheme.RibbonEdge, 26);
        page.textTitle = UiBuilder.Label(titleRow, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.textTitle.BestFit = true;
        page.textTitle.MinSize = UiTheme.SmallSize - 8;

        // The first row is at 540 - 470 = 70 and the last at -290. Rows are 100 high and 120
        // apart, which leaves gaps of 20.
        var y = top - 470;
        page.textRank = InfoRow(body, "Rank", "PlayerInfoDialog_rank", y);
        page.textProduce = InfoRow(body, "Produce", "PlayerInfoDialog_produce", y - 120);
        page.textStageName = InfoRow(body, "StageName", "PlayerInfoDialog_island", y - 240);
        page.textCardCount = InfoRow(body, "CardCount", "PlayerInfoDialog_cards", y - 360);

        var settings = UiBuilder.LocalizedButton(body, "SetingBtn", "PlayerInfoDialog_settings", ButtonStyle.Secondary, new Vector2(380, UiTheme.ButtonHeight),
            new Vector2(0, -top + 120));
        settings.OnClick.AddListener(page.OnSetingClikced);
        return page.Node;
    }

    /// <summary>
    /// Builds one line of the profile and returns only its value text, which Refresh fills; the
    /// caption is left to localization. The caption spans x -360 to -20 and the value -20 to 360,
    /// so they meet without overlapping, and BestFit lets a long value shrink down to MinSize.
    /// </summary>
    private static Text InfoRow(Node body, string name, string labelKey, float y)
    {
        var row = UiBuilder.Rect(body, name + "Row", new Vector2(760, 100), new Vector2(0, y));
        UiBuilder.Panel(row, UiTheme.WoodLight with { A = 60 }, UiTheme.WoodLight, 24, 3).RaycastTarget = false;
        var label = UiBuilder.Rect(row, "Label", new Vector2(340, 100), new Vector2(-190, 0));
        UiBuilder.Localize(UiBuilder.Label(label, "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft), labelKey);
        var value = UiBuilder.Rect(row, name, new Vector2(380, 100), new Vector2(170, 0));
        var text = UiBuilder.Label(value, "", UiTheme.BodySize, UiTheme.WoodDark, TextAnchor.MiddleRight, 0);
        text.BestFit = true;
        text.MinSize = UiTheme.SmallSize - 8;
        return text;
    }
}
