using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>
/// The title screen: the game's name on a wood sign, a spinning coin, a ship bobbing past an island,
/// and a start button whose label mixes Latin and Chinese (one font draws both).
/// </summary>
internal sealed class StartScene : IAppScene
{
    public const string Title = "Corsair Isles";
    public const string Subtitle = "扬帆起航 · Set sail for the isles!";
    public const string StartLabel = "Tap to start 点击开始";

    /// <summary>Strings this scene draws that are not in the localization texts.</summary>
    public static readonly string[] Texts = [Title, Subtitle, StartLabel, "海盗群岛"];

    private const float IntroSeconds = 0.5f;

    private static readonly (float X, float Y)[] PalmLeaves = [(-160f, 70f), (170f, 60f), (-120f, -50f), (130f, -40f), (10f, -110f)];

    private bool pressed;
    private Rect buttonRect;

    // Animated values, all driven by tweens of the engine.
    private float signDrop = -260;
    private float shipX = 700;
    private float shipBob = -14;
    private float shipTilt = -6;
    private float coinAngle;
    private float coinBob = -10;
    private float buttonScale = 1;

    public Color Background => AppTheme.SeaDeep;

    private static float Elapsed => (float)Time.Elapsed;

    public void Build(SceneRoot root)
    {
        Tween.To(() => signDrop, v => signDrop = v, 0, IntroSeconds).SetEase(Ease.OutBack).SetTarget(this);
        Tween.To(() => shipX, v => shipX = v, 880, 6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        Tween.To(() => shipBob, v => shipBob = v, 14, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        Tween.To(() => shipTilt, v => shipTilt = v, 6, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.35f).SetTarget(this);
        Tween.To(() => coinAngle, v => coinAngle = v, MathF.PI * 2, 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
        Tween.To(() => coinBob, v => coinBob = v, 10, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void HandleInput(InputFrame input)
    {
        var down = input.PointerDown && buttonRect.Contains(input.PointerPosition);
        if (down == pressed) return;
        pressed = down;
        Tween.KillTweensOf(StartLabel);
        Tween.To(() => buttonScale, v => buttonScale = v, down ? 0.92f : 1f, 0.1f).SetEase(Ease.OutQuad).SetTarget(StartLabel);
    }

    public void Draw(IRenderer r)
    {
        var view = CanvasView.Fit(r.ScreenWidth, r.ScreenHeight);
        r.PushClip(view.Bounds);
        DrawSea(r, view);
        DrawIsland(r, view);
        DrawShip(r, view);
        DrawSign(r, view);
        DrawCoin(r, view);
        DrawButton(r, view);
        r.PopClip();
    }

    public void Dispose()
    {
        Tween.KillTweensOf(this);
        Tween.KillTweensOf(StartLabel);
    }

    private void DrawSea(IRenderer r, CanvasView v)
    {
        r.FillRect(v.Bounds, AppTheme.SeaDeep);
        r.FillRect(v.Box(0, 700, 1080, 1220), AppTheme.SeaMid);
        for (var row = 0; row < 9; row++)
        {
            var y = 760 + row * 130;
            var shift = (Elapsed * 40 + row * 57) % 180;
            for (var x = -180f + shift; x < 1080; x += 180)
                r.DrawLine(v.Point(x, y), v.Point(x + 70, y - 10), v.Size(5), AppTheme.Foam.WithAlpha(0.45f));
        }
    }

    private static void DrawIsland(IRenderer r, CanvasView v)
    {
        r.FillCircle(v.Point(260, 1390), v.Size(280), AppTheme.Foam.WithAlpha(0.5f));
        r.FillCircle(v.Point(260, 1390), v.Size(250), AppTheme.Sand);
        r.FillCircle(v.Point(230, 1380), v.Size(175), AppTheme.Grass);
        r.FillCircle(v.Point(390, 1460), v.Size(50), AppTheme.Rock);
        // A palm: a leaning trunk and drooping leaves.
        var top = v.Point(280, 1200);
        r.DrawLine(v.Point(240, 1400), top, v.Size(24), AppTheme.WoodMid);
        var leaf = Color.Lerp(AppTheme.Grass, Color.Black, 0.3f);
        foreach (var (dx, dy) in PalmLeaves)
            r.FillTriangle(top, v.Point(280 + dx, 1200 + dy), v.Point(280 + dx * 0.55f, 1200 + dy * 0.4f - 28), leaf);
        r.FillCircle(top, v.Size(18), AppTheme.WoodDark);
    }

    private void DrawShip(IRenderer r, CanvasView v)
    {
        var x = shipX;
        var y = 1130 + shipBob;
        var tilt = shipTilt;
        Vector2 P(float dx, float dy)
        {
            var a = tilt * MathF.PI / 180;
            return v.Point(x + dx * MathF.Cos(a) - dy * MathF.Sin(a), y + dx * MathF.Sin(a) + dy * MathF.Cos(a));
        }

        r.FillTriangle(P(-170, 0), P(170, 0), P(120, 80), AppTheme.WoodDark);
        r.FillTriangle(P(-170, 0), P(120, 80), P(-120, 80), AppTheme.WoodDark);
        r.DrawLine(P(-160, 10), P(160, 10), v.Size(10), AppTheme.WoodLight);
        r.DrawLine(P(0, 0), P(0, -300), v.Size(12), AppTheme.WoodMid);
        r.FillTriangle(P(10, -280), P(10, -40), P(150, -60), Color.White);
        r.FillTriangle(P(-10, -260), P(-10, -60), P(-130, -70), AppTheme.Parchment);
        r.FillTriangle(P(0, -300), P(0, -260), P(-70, -280 + 6 * MathF.Sin(Elapsed * 8)), Color.Black);
    }

    private void DrawSign(IRenderer r, CanvasView v)
    {
        var drop = signDrop;
        var panel = v.Box(90, 180 + drop, 900, 260);
        Panel(r, v, panel, AppTheme.WoodMid, AppTheme.WoodDark);
        CenterText(r, Title, new Vector2(panel.Center.X, panel.Y + v.Size(40)), v.Size(104), Color.White, AppTheme.WoodDark, v.Size(3));
        CenterText(r, "海盗群岛", new Vector2(panel.Center.X, panel.Y + v.Size(160)), v.Size(56), AppTheme.Gold, AppTheme.WoodDark, v.Size(2));

        var note = v.Box(150, 470 + drop, 780, 100);
        Panel(r, v, note, AppTheme.Parchment, AppTheme.WoodLight);
        CenterText(r, Subtitle, new Vector2(note.Center.X, note.Y + v.Size(28)), v.Size(44), AppTheme.Ink, null, 0);
    }

    private void DrawCoin(IRenderer r, CanvasView v)
    {
        var center = v.Point(540, 760 + coinBob);
        var radius = v.Size(80);
        // A spinning coin is a disc squashed sideways: a fully rounded box reads as an ellipse.
        var squash = MathF.Abs(MathF.Cos(coinAngle));
        var half = MathF.Max(radius * squash, v.Size(6));
        r.FillRoundedRect(new Rect(center.X - half, center.Y - radius, half * 2, radius * 2), half, AppTheme.GoldEdge);
        var inner = MathF.Max(half - v.Size(10), v.Size(2));
        r.FillRoundedRect(new Rect(center.X - inner, center.Y - radius + v.Size(10), inner * 2, radius * 2 - v.Size(20)), inner, AppTheme.Gold);
        if (squash > 0.35f)
        {
            var size = v.Size(90) * squash;
            var m = r.MeasureText("C", size);
            r.DrawText("C", new Vector2(center.X - m.X / 2, center.Y - size / 2), size, AppTheme.GoldEdge);
        }
    }

    private void DrawButton(IRenderer r, CanvasView v)
    {
        var scale = buttonScale;
        var size = new Vector2(v.Size(640), v.Size(112)) * scale;
        buttonRect = Rect.FromCenter(v.Point(540, 1760), size);
        r.FillRoundedRect(buttonRect with { Y = buttonRect.Y + v.Size(AppTheme.ShadowOffset) }, v.Size(AppTheme.PanelRadius), AppTheme.Shadow);
        r.FillRoundedRect(buttonRect, v.Size(AppTheme.PanelRadius), AppTheme.Gold);
        r.StrokeRoundedRect(buttonRect, v.Size(AppTheme.PanelRadius), v.Size(AppTheme.PanelEdge), AppTheme.GoldEdge);
        CenterText(r, StartLabel, new Vector2(buttonRect.Center.X, buttonRect.Center.Y - v.Size(24) * scale), v.Size(48) * scale, Color.White, AppTheme.WoodDark, v.Size(2));
    }

    private static void Panel(IRenderer r, CanvasView v, Rect rect, Color body, Color edge)
    {
        var radius = v.Size(AppTheme.PanelRadius);
        r.FillRoundedRect(rect with { X = rect.X + v.Size(AppTheme.ShadowOffset) / 2, Y = rect.Y + v.Size(AppTheme.ShadowOffset) }, radius, AppTheme.Shadow);
        r.FillRoundedRect(rect, radius, body);
        r.StrokeRoundedRect(rect, radius, MathF.Max(1, v.Size(AppTheme.PanelEdge)), edge);
    }

    private static void CenterText(IRenderer r, string text, Vector2 topCenter, float size, Color color, Color? outline, float outlineWidth)
    {
        var m = r.MeasureText(text, size);
        var pos = new Vector2(topCenter.X - m.X / 2, topCenter.Y);
        if (outline is { } o && outlineWidth > 0)
        {
            var w = MathF.Max(1, outlineWidth);
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) r.DrawText(text, pos + new Vector2(dx * w, dy * w), size, o);
        }
        r.DrawText(text, pos, size, color);
    }
}
