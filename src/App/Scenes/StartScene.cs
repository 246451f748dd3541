using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.App;

/// <summary>
/// The title screen, as a node tree on a canvas: the game's name on a wood sign that drops in, a
/// turning coin, a ship sailing past an island, a start button and a small EN / 中文 switch. Every
/// text comes from the localization table and follows the switch; toasts and the network spinner
/// draw over the scene on the UI root's toast layer. Every motion is an engine tween.
/// </summary>
internal sealed class StartScene : IAppScene
{
    public const string TitleKey = "start_title";
    public const string MottoKey = "start_motto";
    public const string SubtitleKey = "start_subtitle";
    public const string StartKey = "start_button";
    public const string LanguageSetKey = "start_language_set";
    public const string StartTipKey = "coming_soon_tip";

    /// <summary>The switch shows each language by its own name, whatever the current language.</summary>
    public const string EnglishLabel = "EN";
    public const string ChineseLabel = "中文";

    /// <summary>Strings this scene draws that are not in the localization texts.</summary>
    public static readonly string[] Texts = [EnglishLabel, ChineseLabel];

    private const float DropHeight = 260;

    private SceneRoot? root;
    private Image? englishHalf;
    private Image? chineseHalf;
    private Text? englishText;
    private Text? chineseText;

    public Color Background => HousePalette.SeaDeep;

    /// <summary>Raised when the start button is clicked.</summary>
    public event Action? StartClicked;

    /// <summary>The language switch at the top right (for tests and tools).</summary>
    public Button? LanguageButton { get; private set; }

    public Button? StartButton { get; private set; }

    public void Build(SceneRoot root)
    {
        this.root = root;
        var canvas = UiBuilder.Canvas(root, "StartCanvas");

        var sea = new Node("Sea", canvas);
        sea.Transform.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        sea.Transform.Pivot = new Vector2(0.5f, 0);
        sea.Transform.SizeDelta = new Vector2(0, 1220);
        sea.AddComponent<SeaPicture>();

        UiBuilder.Box(canvas, "Island", 260, 1390, 0, 0).AddComponent<IslandPicture>();

        var route = UiBuilder.Box(canvas, "ShipRoute", 700, 1130, 0, 0);
        route.Transform.TweenAnchorPos(UiBuilder.PageToCanvas(880, 1130), 6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var ship = new Node("Ship", route);
        ship.AddComponent<ShipPicture>();
        ship.Transform.LocalPosition = new Vector2(0, 14);
        ship.Transform.LocalRotation = -6;
        ship.Transform.TweenLocalMove(new Vector2(0, -14), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ship.Transform.TweenLocalRotate(6, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.35f);

        BuildHeader(canvas);
        BuildCoin(canvas);
        BuildButton(canvas);
        BuildLanguageSwitch(canvas);

        // The UI root comes after the scene's canvas, so its toasts draw over it and its spinner blocks it.
        TipView.Create();
        LocalizationManager.OnLocalize += ShowLanguage;
        ShowLanguage();
    }

    public void HandleInput(InputFrame input)
    {
    }

    public void Draw(IRenderer renderer)
    {
        if (root is not null) SceneDrawer.Draw(root, renderer);
    }

    public void Dispose() => LocalizationManager.OnLocalize -= ShowLanguage;

    private static bool IsChinese => Localization.ToLanguageType(CurrentLanguage) == LanguageType.ChineseSimplified;

    private static string CurrentLanguage
    {
        get
        {
            // Reading a text loads the stored language on first use.
            if (string.IsNullOrEmpty(Localization.language)) Localization.Get(TitleKey);
            return Localization.language;
        }
    }

    private static Text LocalizedLabel(Node parent, string key, float size, Color color, float outline)
    {
        var text = UiBuilder.Label(parent, Localization.Get(key), size, color, outline);
        CorsairIsles.Widgets.UiBuilder.Localize(text, key);
        return text;
    }

    private static void BuildHeader(Node canvas)
    {
        var header = UiBuilder.Fill(canvas, "Header");
        header.Transform.AnchoredPosition = new Vector2(0, DropHeight);
        header.Transform.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.OutBack);

        UiBuilder.Shadow(header, 90, 180, 900, 260);
        var sign = UiBuilder.Box(header, "Sign", 90, 180, 900, 260);
        UiBuilder.Panel(sign, HousePalette.WoodMid, HousePalette.WoodDark);
        var title = UiBuilder.Box(sign, "Title", 0, 20, 860, 150);
        title.Transform.AnchoredPosition = new Vector2(0, 40);
        var titleText = LocalizedLabel(title, TitleKey, 104, Color.White, 3);
        titleText.BestFit = true;
        titleText.MinSize = 56;
        titleText.MaxSize = 104;
        var motto = UiBuilder.Box(sign, "Motto", 0, 0, 860, 70);
        motto.Transform.AnchoredPosition = new Vector2(0, -70);
        LocalizedLabel(motto, MottoKey, 48, HousePalette.Gold, 2);

        UiBuilder.Shadow(header, 150, 470, 780, 100);
        var note = UiBuilder.Box(header, "Note", 150, 470, 780, 100);
        UiBuilder.Panel(note, HousePalette.Parchment, HousePalette.WoodLight);
        LocalizedLabel(note, SubtitleKey, 44, HousePalette.Ink, 0);
    }

    private static void BuildCoin(Node canvas)
    {
        var coin = UiBuilder.Box(canvas, "Coin", 460, 680, 160, 160);
        var picture = coin.AddComponent<CoinPicture>();
        Tween.To(() => picture.Turn, v => picture.Turn = v, MathF.PI * 2, 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(coin);
        coin.Transform.AnchoredPosition += new Vector2(0, 10);
        coin.Transform.TweenAnchorPos(coin.Transform.AnchoredPosition - new Vector2(0, 20), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void BuildButton(Node canvas)
    {
        UiBuilder.Shadow(canvas, 220, 1704, 640, 112);
        var node = UiBuilder.Box(canvas, "StartButton", 220, 1704, 640, 112);
        var image = UiBuilder.Panel(node, HousePalette.Gold, HousePalette.GoldEdge);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(OnStartClicked);
        node.AddComponent<PressScale>();
        LocalizedLabel(node, StartKey, 52, Color.White, 2);
        StartButton = button;
    }

    // A pill at the top right with both languages; the current one is lit, a tap picks the other.
    private void BuildLanguageSwitch(Node canvas)
    {
        const float x = 836, y = 48, width = 200, height = 84;
        UiBuilder.Shadow(canvas, x, y, width, height, height / 2);
        var node = UiBuilder.Box(canvas, "LanguageSwitch", x, y, width, height);
        var pill = UiBuilder.Panel(node, HousePalette.WoodMid, HousePalette.WoodDark, height / 2);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = pill;
        button.OnClick.AddListener(OnLanguageClicked);
        node.AddComponent<PressScale>();

        (englishHalf, englishText) = BuildHalf(node, "En", EnglishLabel, -width / 4, width, height);
        (chineseHalf, chineseText) = BuildHalf(node, "Cn", ChineseLabel, width / 4, width, height);
        LanguageButton = button;
    }

    private static (Image Half, Text Label) BuildHalf(Node pill, string name, string label, float centreX, float width, float height)
    {
        const float inset = 10;
        var half = new Node(name, pill);
        half.Transform.SizeDelta = new Vector2(width / 2 - inset, height - 2 * inset);
        half.Transform.AnchoredPosition = new Vector2(centreX + (centreX < 0 ? inset / 2 : -inset / 2), 0);
        var image = UiBuilder.Panel(half, HousePalette.Gold, HousePalette.GoldEdge, (height - 2 * inset) / 2);
        image.EdgeWidth = 3;
        image.RaycastTarget = false;
        var text = UiBuilder.Label(half, label, 36, Color.White, 2);
        return (image, text);
    }

    private void OnStartClicked()
    {
        StartClicked?.Invoke();
        TipMgr.Show(Localization.Get(StartTipKey));
    }

    private void OnLanguageClicked()
    {
        var next = IsChinese ? "en" : "cn";
        Localization.SwitchLanguage(next);
        // The choice must outlive this run: the next start reads it before anything is drawn.
        Prefs.Save();
        TipMgr.Show(Localization.Format(LanguageSetKey, Localization.Get("language_" + next)));
    }

    // Lights the half of the switch for the current language.
    private void ShowLanguage()
    {
        var chinese = IsChinese;
        Light(englishHalf, englishText, !chinese);
        Light(chineseHalf, chineseText, chinese);
    }

    private static void Light(Image? half, Text? label, bool on)
    {
        if (half is null || label is null) return;
        half.Color = on ? HousePalette.Gold : new Color(0, 0, 0, 0);
        half.EdgeColor = on ? HousePalette.GoldEdge : new Color(0, 0, 0, 0);
        label.Color = on ? Color.White : HousePalette.Foam;
        label.OutlineWidth = on ? 2 : 0;
    }
}
