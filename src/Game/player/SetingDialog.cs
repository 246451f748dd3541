/*
 * Builds the settings page in code and keeps its switches in step with the stored flags.
 * RegisterTemplate registers Build, which lays out the rows and binds each control to a handler of
 * the page. Refresh copies the version, user id, flags and language into the widgets. A switch
 * handler flips its flag through the session's coreRun, then redraws from Seting, so the look
 * follows the stored value and not the click. ChangeToggle finds the two looks by child position,
 * so it depends on the node tree that SwitchRow builds.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>
/// Music, sound and vibration switches, the language, the player id (tap to copy), the version and the two
/// site pages. Every show draws from the settings store; every switch writes straight into it and saves nothing.
/// </summary>
public sealed class SetingDialog : UIPage
{
    public const string AssetPath = "UI/PlayerInfo/SetingDialog";
    /// <summary>
    /// Passed to Localization.Get exactly as spelled here, so it can change only together with the
    /// key in the texts.
    /// </summary>
    public const string VersionKey = "SetgingDiglog_version";
    /// <summary>
    /// Display text, not a key: it goes to TipMgr without a Localization.Get, unlike the tips of
    /// the name dialogs.
    /// </summary>
    public const string IdCopiedTip = "ID Copied";
    public const string IdPrefix = "ID:";

    private static readonly Vector2 DialogSize = new(900, 1060);
    private static readonly Vector2 RowSize = new(740, 110);

    public Text? textId;
    public Text? textToken;
    public Text? textVersion;
    public Text? textLanguage;
    /// <summary>
    /// The switch objects returned by SwitchRow, in the shape ChangeToggle expects.
    /// </summary>
    public Node? musicGo;
    public Node? soundGo;
    public Node? vibrateGo;
    public Text? idText;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Joined anew at each refresh, because a localized caption and the platform's version name
        // share this one label.
        if (textVersion != null) textVersion.Value = Localization.Get(VersionKey) + PlayerPlatform.Current.VersionName;
        if (idText != null) idText.Value = IdPrefix + Game.user.GetId();
        ChangeToggle(musicGo, Seting.IsOpenMusic);
        ChangeToggle(soundGo, Seting.IsOpenSound);
        ChangeToggle(vibrateGo, Seting.IsOpenVibrate);
        if (textLanguage != null) textLanguage.Value = LanguageName(Seting.Language);
    }

    /// <summary>The language's own name; an unknown code (only a damaged store holds one) shows as English.</summary>
    public static string LanguageName(string code) =>
        ChangeLanguageDialog.dictName.TryGetValue(code, out var name) ? name : ChangeLanguageDialog.dictName[Seting.English];

    /// <summary>Shows the on look (the first grandchild) or the off look (the second) of a switch object.</summary>
    public static void ChangeToggle(Node? go, bool isOn)
    {
        // A null go makes the comparison false, so a missing switch and one without children both
        // end up as null looks.
        var looks = go?.Transform.ChildCount > 0 ? go.Transform.GetChild(0).Node : null;
        // With fewer than two looks nothing is changed, since hiding one needs the other to show
        // in its place.
        if (looks == null || looks.Transform.ChildCount < 2) return;
        looks.Transform.GetChild(0).Node.SetActive(isOn);
        looks.Transform.GetChild(1).Node.SetActive(!isOn);
    }

    public void OnCloseClicked() => ClosePage<SetingDialog>();

    public void OnLanguageClicked() => ShowPage<ChangeLanguageDialog>();

    public void OnMusicClicked()
    {
        Game.Session.coreRun.IsOpenMusic = !Seting.IsOpenMusic;
        ChangeToggle(musicGo, Seting.IsOpenMusic);
        // After the flag: the music player plays only while it is on.
        if (Seting.IsOpenMusic) AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        else AudioMgr.PauseBackgroundMusic();
    }

    public void OnSoundClicked()
    {
        // Only the flag and the look change; unlike the music switch, nothing is started or paused
        // here.
        Game.Session.coreRun.IsOpenSound = !Seting.IsOpenSound;
        ChangeToggle(soundGo, Seting.IsOpenSound);
    }

    public void OnVirateClicked()
    {
        Game.Session.coreRun.IsOpenVibrate = !Seting.IsOpenVibrate;
        ChangeToggle(vibrateGo, Seting.IsOpenVibrate);
    }

    public void OnIdClicked()
    {
        // Copies the bare id, without the IdPrefix that the label shows.
        PlayerPlatform.Current.SetClipboard(Game.user.GetId());
        TipMgr.Show(IdCopiedTip);
    }

    public void OnTermsClicked() => SitePages.Open(SitePages.TermsOfService);

    public void OnPrivacyClicked() => SitePages.Open(SitePages.PrivacyPolicy);

    private static Node Build()
    {
        var page = UiBuilder.Page<SetingDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("SetingDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "SetingDialog_title");
        var body = frame.Body;
        // Gives 530 - 170 = 360 for the first row. Rows are 110 high and 140 apart, so the
        // language row lands at -60, the id at -200, the site buttons at -330 and the version at
        // -450, above the lower edge at -530.
        var top = DialogSize.Y * 0.5f - 170;
        page.musicGo = SwitchRow(body, "Music", "setting_music", top, page.OnMusicClicked);
        page.soundGo = SwitchRow(body, "Sound", "setting_sound", top - 140, page.OnSoundClicked);
        page.vibrateGo = SwitchRow(body, "Vibrate", "setting_vibrate", top - 280, page.OnVirateClicked);

        var language = Row(body, "LanguageRow", "setting_language", top - 420);
        // The centre is at 370 - 175 = 195, so the button spans 45 to 345 and clears the caption,
        // which ends at 20.
        var change = UiBuilder.Button(language, "LanguageBtn", "", ButtonStyle.Secondary, new Vector2(300, 84), new Vector2(RowSize.X * 0.5f - 175, 0));
        change.OnClick.AddListener(page.OnLanguageClicked);
        // The button is created with an empty label; Refresh writes the language's name into it.
        page.textLanguage = UiBuilder.LabelOf(change);

        var id = UiBuilder.Rect(body, "IdBtn", new Vector2(RowSize.X, 80), new Vector2(0, top - 560));
        UiBuilder.Panel(id, UiTheme.WoodLight with { A = 90 }, UiTheme.WoodLight, 20, 3);
        // Panel has to run first, as its image becomes the button's target graphic.
        id.AddComponent<Button>().TargetGraphic = id.GetComponent<Image>();
        id.AddComponent<PressScale>();
        id.GetComponent<Button>()!.OnClick.AddListener(page.OnIdClicked);
        page.idText = UiBuilder.Label(id, "", UiTheme.SmallSize, UiTheme.Ink);
        page.idText.BestFit = true;
        page.idText.MinSize = UiTheme.SmallSize - 12;
        // Lets a press on the id text reach the panel image, which belongs to the button.
        page.idText.RaycastTarget = false;

        var terms = UiBuilder.LocalizedButton(body, "TermsBtn", "SetingDialog_terms", ButtonStyle.Secondary, new Vector2(350, 90), new Vector2(-190, top - 690));
        terms.OnClick.AddListener(page.OnTermsClicked);
        var privacy = UiBuilder.LocalizedButton(body, "PrivacyBtn", "SetingDialog_privacy", ButtonStyle.Secondary, new Vector2(350, 90), new Vector2(190, top - 690));
        privacy.OnClick.AddListener(page.OnPrivacyClicked);

        var version = UiBuilder.Rect(body, "Version", new Vector2(RowSize.X, 60), new Vector2(0, top - 810));
        page.textVersion = UiBuilder.Label(version, "", UiTheme.SmallSize, UiTheme.Ink with { A = 180 });
        return page.Node;
    }

    /// <summary>
    /// Builds the panel and left-hand caption shared by the switch and language rows, and returns
    /// the row so the caller can add its control on the right. The caption spans x -340 to 20.
    /// </summary>
    private static Node Row(Node body, string name, string labelKey, float y)
    {
        var row = UiBuilder.Rect(body, name, RowSize, new Vector2(0, y));
        UiBuilder.Panel(row, UiTheme.WoodLight with { A = 60 }, UiTheme.WoodLight, 24, 3).RaycastTarget = false;
        var label = UiBuilder.Rect(row, "Label", new Vector2(360, RowSize.Y), new Vector2(-RowSize.X * 0.5f + 210, 0));
        UiBuilder.Localize(UiBuilder.Label(label, "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft), labelKey);
        return row;
    }

    // A switch object: its first child holds the on look and then the off look.
    private static Node SwitchRow(Node body, string name, string labelKey, float y, Action onClick)
    {
        var row = Row(body, name + "Row", labelKey, y);
        var go = UiBuilder.Rect(row, name + "Switch", new Vector2(180, 84), new Vector2(RowSize.X * 0.5f - 125, 0));
        // Must stay the first child of the switch, with On added before Off: ChangeToggle picks
        // them by index, not by name, so another order would show the wrong look.
        var looks = UiBuilder.Fill(go, "Looks");
        Look(looks, "On", UiTheme.Grass, +1);
        Look(looks, "Off", UiTheme.Disabled, -1);
        // The pills and knobs ignore raycasts, so this clear image takes the press whichever look
        // is showing.
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(onClick);
        go.AddComponent<PressScale>();
        return go;
    }

    /// <summary>
    /// Draws one look: a pill with its knob on the right for side +1 or on the left for -1.
    /// </summary>
    private static void Look(Node looks, string name, Color color, int side)
    {
        var look = UiBuilder.Fill(looks, name);
        var pill = look.AddComponent<Image>();
        pill.Shape = ImageShape.RoundedRectangle;
        // Half of the switch's height of 84, which makes the ends full half circles.
        pill.CornerRadius = 42;
        pill.Color = color;
        pill.EdgeWidth = 5;
        pill.EdgeColor = Color.Lerp(color, Color.Black, 0.35f);
        pill.RaycastTarget = false;
        // The knob's outer edge is at 48 + 34 = 82 of the pill's half width of 90, leaving 8, the
        // same as the margin above and below it, (84 - 68) / 2.
        var knob = UiBuilder.Rect(look, "Knob", new Vector2(68, 68), new Vector2(side * 48, 0)).AddComponent<Image>();
        knob.Shape = ImageShape.Circle;
        knob.Color = Color.White;
        knob.RaycastTarget = false;
    }
}
