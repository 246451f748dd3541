using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>
/// The title screen, as a node tree on a canvas: the game's name on a wood sign that drops in, a
/// turning coin, a ship sailing past an island, and a start button whose label mixes Latin and
/// Chinese (one font draws both). Every motion is an engine tween.
/// </summary>
internal sealed class StartScene : IAppScene
{
    public const string Title = "Corsair Isles";
    public const string TitleChinese = "海盗群岛";
    public const string Subtitle = "扬帆起航 · Set sail for the isles!";
    public const string StartLabel = "Tap to start 点击开始";

    /// <summary>Strings this scene draws that are not in the localization texts.</summary>
    public static readonly string[] Texts = [Title, TitleChinese, Subtitle, StartLabel];

    private const float DropHeight = 260;

    private SceneRoot? root;

    public Color Background => AppTheme.SeaDeep;

    /// <summary>Raised when the start button is clicked.</summary>
    public event Action? StartClicked;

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
    }

    public void HandleInput(InputFrame input)
    {
    }

    public void Draw(IRenderer renderer)
    {
        if (root is not null) SceneDrawer.Draw(root, renderer);
    }

    public void Dispose()
    {
    }

    private static void BuildHeader(Node canvas)
    {
        var header = UiBuilder.Fill(canvas, "Header");
        header.Transform.AnchoredPosition = new Vector2(0, DropHeight);
        header.Transform.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.OutBack);

        UiBuilder.Shadow(header, 90, 180, 900, 260);
        var sign = UiBuilder.Box(header, "Sign", 90, 180, 900, 260);
        UiBuilder.Panel(sign, AppTheme.WoodMid, AppTheme.WoodDark);
        var title = UiBuilder.Box(sign, "Title", 0, 20, 900, 150);
        title.Transform.AnchoredPosition = new Vector2(0, 40);
        UiBuilder.Label(title, Title, 104, Color.White, 3);
        var chinese = UiBuilder.Box(sign, "TitleChinese", 0, 0, 900, 70);
        chinese.Transform.AnchoredPosition = new Vector2(0, -70);
        UiBuilder.Label(chinese, TitleChinese, 56, AppTheme.Gold, 2);

        UiBuilder.Shadow(header, 150, 470, 780, 100);
        var note = UiBuilder.Box(header, "Note", 150, 470, 780, 100);
        UiBuilder.Panel(note, AppTheme.Parchment, AppTheme.WoodLight);
        UiBuilder.Label(note, Subtitle, 44, AppTheme.Ink);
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
        var image = UiBuilder.Panel(node, AppTheme.Gold, AppTheme.GoldEdge);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => StartClicked?.Invoke());
        node.AddComponent<PressScale>();
        UiBuilder.Label(node, StartLabel, 48, Color.White, 2);
    }
}
