using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The knife canvas's node roles and its code-built template, and the effects that run on the game's step.</summary>
public sealed partial class GameMain
{
    public const float TargetY = 140;
    public const float TargetRadius = 168;
    private const int ChipsPerHit = 6;
    private const float ChipSeconds = 1f;
    private const int BreakPieces = 8;

    public Transform? uiRoot;
    public Image? knifeTemplate;
    public Transform? knifeFireTf;
    public Transform? poolRoot;
    public Text? knifeCountText;
    public Text? accKnifeCountText;
    public Text? stageText;
    public Text? diamonText;
    public Transform? knifeGroupTf;
    public List<Image> knifes = [];
    public Transform? targetTf;
    public Transform? targetBackTf;
    public Transform? backEffectTf;
    public Image? targetImage;
    public Image? playerMaskImg;
    public Image? playerPhoto;
    public Image? diemaskImage;
    public Image? knifeMaskImage;
    public Transform? brokenRoot;
    public Transform? lookHolder;
    public List<Image> targetKuaiImgs = [];
    public PointControl? pointsControl;
    public Image? curKnife;
    public Image? curMoveKnife;

    private readonly List<FlyOff> flyOffs = new(64);
    private readonly Stack<Node> muxiePool = new();
    private readonly List<(Node Chips, double Time)> muxieLive = new(16);
    private double dieTime = -1;
    private double breakTime = -1;

    public static void RegisterTemplate() => Prefabs.Register(Game.KnifeCanvasPath, Build);

    private static Node Build()
    {
        var root = new Node(Game.KnifeCanvasPath);
        root.Transform.Stretch();
        var game = root.AddComponent<GameMain>();
        game.uiRoot = root.Transform;

        var sea = UiBuilder.Fill(root, "Sea").AddComponent<Image>();
        sea.Color = UiTheme.SeaDeep;
        var glow = UiBuilder.Rect(root, "Glow", new Vector2(900, 900), new Vector2(0, TargetY)).AddComponent<Image>();
        glow.Shape = ImageShape.Circle;
        glow.Color = UiTheme.SeaMid.WithAlpha(0.55f);
        glow.RaycastTarget = false;

        var tap = UiBuilder.Fill(root, "TapArea");
        var tapImage = tap.AddComponent<Image>();
        tapImage.Color = Color.Clear;
        tap.AddComponent<KnifeTapArea>().game = game;

        game.poolRoot = UiBuilder.Rect(root, "Pool", Vector2.Zero).Transform;
        game.poolRoot.Node.SetActive(false);
        game.knifeTemplate = KnifeArt.Knife(game.poolRoot.Node);
        game.knifeTemplate.Node.Name = "KnifeTemplate";

        var holder = UiBuilder.Rect(root, "TargetHolder", new Vector2(2 * TargetRadius, 2 * TargetRadius));
        game.targetTf = UiBuilder.Rect(holder, "Target", new Vector2(2 * TargetRadius, 2 * TargetRadius), new Vector2(0, TargetY)).Transform;
        game.targetBackTf = UiBuilder.Rect(game.targetTf.Node, "TargetBack", Vector2.Zero).Transform;
        // The look is round, so its holder turns back against the target and only the knives show the turning.
        var look = UiBuilder.Rect(game.targetTf.Node, "Look", new Vector2(2 * TargetRadius, 2 * TargetRadius));
        game.lookHolder = look.Transform;
        var picture = UiBuilder.Rect(look, "Picture", new Vector2(2 * TargetRadius, 2 * TargetRadius));
        game.targetImage = KnifeArt.Target(picture);
        game.playerMaskImg = UiBuilder.Rect(look, "PlayerMask", new Vector2(200, 200)).AddComponent<Image>();
        game.playerMaskImg.Shape = ImageShape.Circle;
        game.playerMaskImg.Color = UiTheme.WoodDark;
        game.playerMaskImg.RaycastTarget = false;
        game.playerPhoto = UiBuilder.Fill(game.playerMaskImg.Node, "Photo", 12).AddComponent<Image>();
        game.playerPhoto.Shape = ImageShape.Circle;
        game.playerPhoto.RaycastTarget = false;
        game.playerMaskImg.Node.SetActive(false);
        game.backEffectTf = UiBuilder.Rect(root, "BackEffect", Vector2.Zero, new Vector2(0, TargetY - TargetRadius)).Transform;

        game.brokenRoot = UiBuilder.Rect(root, "Broken", Vector2.Zero, new Vector2(0, TargetY)).Transform;
        for (var i = 0; i < BreakPieces; i++)
        {
            var piece = UiBuilder.Rect(game.brokenRoot.Node, "Kuai", new Vector2(120, 120)).AddComponent<Image>();
            piece.Shape = ImageShape.RoundedRectangle;
            piece.CornerRadius = 30;
            piece.RaycastTarget = false;
            game.targetKuaiImgs.Add(piece);
        }
        game.brokenRoot.Node.SetActive(false);

        game.knifeFireTf = UiBuilder.Rect(root, "KnifeFire", Vector2.Zero).Transform;

        game.knifeGroupTf = UiBuilder.Rect(root, "KnifeGroup", new Vector2(60, 60), new Vector2(-440, -820)).Transform;
        game.knifes.Add(KnifeArt.Indicator(game.knifeGroupTf.Node));

        var top = UiBuilder.Rect(root, "TopBar", new Vector2(1000, 120), new Vector2(0, 820));
        UiBuilder.Panel(top, UiTheme.WoodMid, UiTheme.WoodDark).RaycastTarget = false;
        var apple = UiBuilder.Rect(top, "Apple", new Vector2(56, 56), new Vector2(-440, 0)).AddComponent<Image>();
        apple.Shape = ImageShape.Circle;
        apple.Color = UiTheme.Danger;
        apple.RaycastTarget = false;
        game.diamonText = UiBuilder.Label(UiBuilder.Rect(top, "Apples", new Vector2(180, 80), new Vector2(-310, 0)), "0", UiTheme.NumberSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        game.stageText = UiBuilder.Label(UiBuilder.Rect(top, "Stage", new Vector2(420, 80)), "", UiTheme.TitleSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        game.knifeCountText = UiBuilder.Label(UiBuilder.Rect(top, "Knives", new Vector2(160, 80), new Vector2(300, 0)), "0", UiTheme.NumberSize, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        game.accKnifeCountText = UiBuilder.Label(UiBuilder.Rect(top, "Total", new Vector2(120, 80), new Vector2(430, 0)), "0", UiTheme.SmallSize, UiTheme.Foam, TextAnchor.MiddleRight, UiTheme.LabelOutline);

        game.pointsControl = PointControl.Build(UiBuilder.Rect(root, "Points", new Vector2(300, 60), new Vector2(0, 680)));

        game.diemaskImage = UiBuilder.Fill(root, "DieMask").AddComponent<Image>();
        game.diemaskImage.Color = UiTheme.Danger.WithAlpha(0);
        game.diemaskImage.RaycastTarget = false;
        game.knifeMaskImage = UiBuilder.Rect(root, "KnifeMask", new Vector2(360, 360), new Vector2(0, TargetY - TargetRadius)).AddComponent<Image>();
        game.knifeMaskImage.Shape = ImageShape.Circle;
        game.knifeMaskImage.Color = Color.White.WithAlpha(0);
        game.knifeMaskImage.RaycastTarget = false;
        root.SetActive(false);
        return root;
    }

    private Image NewKnife()
    {
        var knife = KnifeArt.Knife(poolRoot!.Node);
        knife.Node.SetActive(true);
        return knife;
    }

    private static void SetAlpha(Image knife, float alpha)
    {
        knife.Color = knife.Color.WithAlpha(0);
        var node = knife.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).GetComponent<Image>() is { } part) part.Color = part.Color.WithAlpha(alpha);
        }
    }

    private void ShowTargetLook(KnifeTargetDataCfg? look)
    {
        if (targetImage == null) return;
        KnifeArt.PaintTarget(targetImage, look);
    }

    private void ShowHead(KnifeTargetDataCfg? look)
    {
        if (playerMaskImg == null || playerPhoto == null) return;
        if (look == null || look.headIds.Count == 0)
        {
            playerMaskImg.Node.SetActive(false);
            playerPhoto.Sprite = null;
            return;
        }
        playerMaskImg.Node.SetActive(true);
        var id = look.headIds[Tools.RandomRange(0, look.headIds.Count)];
        var res = CardCfgMgr.Instance.GetDataByID(id)?.res;
        playerPhoto.Sprite = res != null ? Crew.CardPicture.Load(res, Crew.CardPictureForm.Head) : null;
        playerPhoto.Color = Color.White;
    }

    private void SetIndicatorReady(Image indicator) => KnifeArt.PaintIndicator(indicator, ready: true);

    private void SetIndicatorThrown(int index)
    {
        if (index >= 0 && index < knifes.Count) KnifeArt.PaintIndicator(knifes[index], ready: false);
    }

    private void PlayMuxieEffect()
    {
        if (backEffectTf == null) return;
        var chips = muxiePool.Count > 0 ? muxiePool.Pop() : KnifeArt.Chips(backEffectTf.Node, ChipsPerHit);
        chips.SetParent(backEffectTf.Node, false);
        chips.SetActive(true);
        muxieLive.Add((chips, 0));
    }

    private void PlayDieEffect() => dieTime = 0;

    private void PlayBreak(bool boss)
    {
        if (brokenRoot == null || targetImage == null) return;
        var color = targetImage.Color;
        if (boss && targetData != null) color = Global.ToColor(targetData.color);
        foreach (var piece in targetKuaiImgs)
        {
            piece.Color = color;
            piece.Transform.AnchoredPosition = Vector2.Zero;
        }
        brokenRoot.Node.SetActive(true);
        breakTime = 0;
    }

    private void HideBreak()
    {
        breakTime = -1;
        brokenRoot?.Node.SetActive(false);
    }

    private void StartFlyOff(Image knife, float r1, float r2)
    {
        var at = knife.Transform.AnchoredPosition;
        flyOffs.Add(new FlyOff(knife, at, -(2 * r1 + 3) * at, knife.Transform.LocalRotation, 180 - 380 * r2));
    }

    private void StepEffects(double dt)
    {
        for (var i = flyOffs.Count - 1; i >= 0; i--)
        {
            var f = flyOffs[i];
            f.Time += dt;
            var k = (float)Math.Min(1, f.Time / 0.3);
            f.Knife.Transform.AnchoredPosition = f.From + f.By * k;
            f.Knife.Transform.LocalRotation = f.RotFrom + (f.RotTo - f.RotFrom) * k;
            if (f.Time > 0.25) SetAlpha(f.Knife, (float)Math.Max(0, 1 - (f.Time - 0.25) / 0.05));
            if (f.Time >= 0.3 - 1e-6)
            {
                SetAlpha(f.Knife, 1);
                PutKnifeToPool(f.Knife);
                flyOffs.RemoveAt(i);
            }
            else
            {
                flyOffs[i] = f;
            }
        }
        for (var i = muxieLive.Count - 1; i >= 0; i--)
        {
            var (chips, time) = muxieLive[i];
            time += dt;
            KnifeArt.MoveChips(chips, (float)time);
            if (time >= ChipSeconds - 1e-6)
            {
                chips.SetActive(false);
                chips.SetParent(poolRoot?.Node, false);
                muxiePool.Push(chips);
                muxieLive.RemoveAt(i);
            }
            else
            {
                muxieLive[i] = (chips, time);
            }
        }
        if (dieTime >= 0)
        {
            dieTime += dt;
            var k = (float)Math.Min(1, dieTime / 0.2);
            var alpha = 200f / 255f * (1 - k);
            if (diemaskImage != null) diemaskImage.Color = diemaskImage.Color.WithAlpha(alpha * 0.6f);
            if (knifeMaskImage != null)
            {
                knifeMaskImage.Color = knifeMaskImage.Color.WithAlpha(alpha);
                var scale = 0.4f + 0.6f * k;
                knifeMaskImage.Transform.LocalScale = new Vector2(scale, scale);
            }
            if (k >= 1) dieTime = -1;
        }
        if (breakTime >= 0 && brokenRoot != null)
        {
            breakTime += dt;
            var k = (float)Math.Min(1, breakTime / StagePassSeconds);
            for (var i = 0; i < targetKuaiImgs.Count; i++)
            {
                var angle = (i + 0.5f) * MathF.Tau / targetKuaiImgs.Count;
                var piece = targetKuaiImgs[i];
                piece.Transform.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (60 + 420 * OutQuad(k)) - new Vector2(0, 500 * k * k);
                piece.Transform.LocalRotation = 240 * k * (i % 2 == 0 ? 1 : -1);
                piece.Color = piece.Color.WithAlpha(1 - k);
            }
        }
    }

    private struct FlyOff(Image knife, Vector2 from, Vector2 by, float rotFrom, float rotTo)
    {
        public readonly Image Knife = knife;
        public readonly Vector2 From = from;
        public readonly Vector2 By = by;
        public readonly float RotFrom = rotFrom;
        public readonly float RotTo = rotTo;
        public double Time;
    }
}
