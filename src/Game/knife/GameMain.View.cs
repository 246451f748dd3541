/*
 * Builds the knife game's canvas in code and plays its short effects: knives flying off, wood
 * chips, the flash of a failed throw and the breaking target. Build creates the node tree and
 * stores in GameMain's fields the nodes that the game logic later moves, paints or hides. An
 * effect starts when a Play or Start method adds an entry to a list or sets a timer to zero.
 * StepEffects, called once per fixed step by the timers, then advances it and puts borrowed knives
 * and emitters back in their pools. A negative dieTime or breakTime means that effect is idle.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The knife canvas's node roles and its code-built template, and the effects that run on the game's step.</summary>
public sealed partial class GameMain
{
    /// <summary>
    /// Resting height of the target's centre. The landing and jolt code writes the same 140 as a
    /// literal, so a change here must be made there too.
    /// </summary>
    public const float TargetY = 140;
    /// <summary>
    /// Half the side of the target picture. The break grid divides the full side of 336 by three,
    /// which gives cells of 112 units.
    /// </summary>
    public const float TargetRadius = 168;
    /// <summary>
    /// Used both as the emitter's particle limit and as the burst size, so one whole burst fits.
    /// </summary>
    private const int ChipsPerHit = 8;
    /// <summary>
    /// How long a chip emitter stays out before it is cleared and pooled. It must exceed the
    /// longest chip lifetime, 0.6 s, or chips would vanish in mid-air.
    /// </summary>
    private const float ChipSeconds = 1f;
    private const int BossSplinters = 48;
    // The target breaks into a three-by-three grid of its own picture.
    private const int BreakGrid = 3;

    public Transform? uiRoot;
    public Image? knifeTemplate;
    public Sprite? defaultKnifeSprite;
    public Sprite? shotedSprite;
    public Transform? knifeFireTf;
    public Transform? poolRoot;
    public Text? knifeCountText;
    public Text? accKnifeCountText;
    public Node? totalGo;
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
    public ParticleEmitter? bossBrokenPar;
    public ParticleEmitter? muxiePar;
    public PointControl? pointsControl;
    public Image? curKnife;
    public Image? curMoveKnife;

    /// <summary>
    /// Knives leaving the target. They stay children of targetBackTf until their 0.3 s are over, so
    /// they still count as stuck knives until then.
    /// </summary>
    private readonly List<FlyOff> flyOffs = new(64);
    private readonly Stack<ParticleEmitter> muxiePool = new();
    /// <summary>
    /// Emitters now playing, each with the seconds since its burst; when the time is up, they move
    /// to muxiePool.
    /// </summary>
    private readonly List<(ParticleEmitter Chips, double Time)> muxieLive = new(16);
    /// <summary>
    /// Keyed by the whole picture, so a target look that comes back reuses its nine pieces instead
    /// of cutting them again.
    /// </summary>
    private readonly Dictionary<Sprite, Sprite[]> piecesOfTarget = [];
    /// <summary>
    /// Keyed by look number. A null sprite is stored as well, so a look without a picture is not
    /// looked up again.
    /// </summary>
    private readonly Dictionary<int, Sprite?> knifeSprites = [];
    // An indicator's own picture, the look of a thrown knife.
    private Sprite? thrownSprite;
    private double dieTime = -1;
    private double breakTime = -1;

    public const string TotalKey = "KnifeGame_total";

    public static void RegisterTemplate() => Prefabs.Register(Game.KnifeCanvasPath, Build);

    /// <summary>
    /// Assembles the tree from back to front and returns it switched off. Parents must exist before
    /// their children, and poolRoot before the knife template and the chip emitter that live under
    /// it.
    /// </summary>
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

        // Fills the canvas with a clear image that stays open to raycasts, while the decoration
        // around it turns RaycastTarget off so that touches get through to KnifeTapArea.
        var tap = UiBuilder.Fill(root, "TapArea");
        var tapImage = tap.AddComponent<Image>();
        tapImage.Color = Color.Clear;
        tap.AddComponent<KnifeTapArea>().game = game;

        game.poolRoot = UiBuilder.Rect(root, "Pool", Vector2.Zero).Transform;
        // The inactive parent is what hides pooled knives: their own nodes stay active, and moving
        // one under another parent is enough to show it.
        game.poolRoot.Node.SetActive(false);
        game.defaultKnifeSprite = KnifeArt.KnifeSprite(0);
        game.shotedSprite = KnifeArt.Ui("indicator_ready");
        game.knifeTemplate = KnifeArt.Knife(game.poolRoot.Node);
        game.knifeTemplate.Node.Name = "KnifeTemplate";

        var holder = UiBuilder.Rect(root, "TargetHolder", new Vector2(2 * TargetRadius, 2 * TargetRadius));
        game.targetTf = UiBuilder.Rect(holder, "Target", new Vector2(2 * TargetRadius, 2 * TargetRadius), new Vector2(0, TargetY)).Transform;
        // Holds the stuck knives and nothing else. Its child count is the number of stuck knives,
        // and RemoveKnifes expects an Image on each child, so other nodes must not be put here.
        game.targetBackTf = UiBuilder.Rect(game.targetTf.Node, "TargetBack", Vector2.Zero).Transform;
        // The look is round, so its holder turns back against the target and only the knives show the turning.
        var look = UiBuilder.Rect(game.targetTf.Node, "Look", new Vector2(2 * TargetRadius, 2 * TargetRadius));
        game.lookHolder = look.Transform;
        var picture = UiBuilder.Rect(look, "Picture", new Vector2(2 * TargetRadius, 2 * TargetRadius));
        game.targetImage = KnifeArt.Target(picture);
        game.playerMaskImg = UiBuilder.Rect(look, "PlayerMask", new Vector2(200, 200)).AddComponent<Image>();
        game.playerMaskImg.RaycastTarget = false;
        // The face sits inside the frame's open middle.
        game.playerPhoto = UiBuilder.Fill(game.playerMaskImg.Node, "Photo", 30).AddComponent<Image>();
        game.playerPhoto.Shape = ImageShape.Circle;
        game.playerPhoto.RaycastTarget = false;
        game.playerMaskImg.Node.SetActive(false);
        // Sits at the target's bottom edge, y = 140 - 168 = -28, where thrown knives land, so
        // chips burst from the point of impact.
        game.backEffectTf = UiBuilder.Rect(root, "BackEffect", Vector2.Zero, new Vector2(0, TargetY - TargetRadius)).Transform;

        game.brokenRoot = UiBuilder.Rect(root, "Broken", Vector2.Zero, new Vector2(0, TargetY)).Transform;
        const float cell = 2 * TargetRadius / BreakGrid;
        for (var i = 0; i < BreakGrid * BreakGrid; i++)
        {
            // The list index is the piece number, counted along the rows from the top left.
            // PiecesOf and PieceHome use the same numbering, so the order of adding matters.
            var piece = UiBuilder.Rect(game.brokenRoot.Node, "Kuai", new Vector2(cell, cell)).AddComponent<Image>();
            piece.RaycastTarget = false;
            game.targetKuaiImgs.Add(piece);
        }
        game.bossBrokenPar = UiBuilder.Rect(root, "BossBroken", Vector2.Zero, new Vector2(0, TargetY)).AddComponent(new ParticleEmitter
        {
            Settings = new ParticleSettings
            {
                MaxParticles = BossSplinters, LifetimeMin = 0.5f, LifetimeMax = 0.9f, SpeedMin = 300, SpeedMax = 900, Spread = 360,
                Gravity = new Vector2(0, -1400), Drag = 0.8f, StartSize = 44, EndSize = 16, AngularVelocityMax = 720, SpawnRadius = TargetRadius * 0.7f,
            },
            Sprite = KnifeArt.Ui("splinter"),
        });
        // Stays off until a boss target breaks; HideBreak turns it off again.
        game.bossBrokenPar.Node.SetActive(false);
        game.muxiePar = NewChips(game.poolRoot.Node);
        game.brokenRoot.Node.SetActive(false);

        game.knifeFireTf = UiBuilder.Rect(root, "KnifeFire", Vector2.Zero).Transform;

        game.knifeGroupTf = UiBuilder.Rect(root, "KnifeGroup", new Vector2(60, 60), new Vector2(-440, -820)).Transform;
        // One indicator is enough to start with: ResetKnifes adds more when a stage has more
        // knives.
        game.knifes.Add(KnifeArt.Indicator(game.knifeGroupTf.Node));
        // Must be read before the first stage begins, because ResetKnifes overwrites the
        // indicator's sprite with the ready picture.
        game.thrownSprite = game.knifes[0].Sprite;

        var top = UiBuilder.Rect(root, "TopBar", new Vector2(1000, 120), new Vector2(0, 820));
        UiBuilder.Panel(top, UiTheme.WoodMid, UiTheme.WoodDark).RaycastTarget = false;
        var apple = UiBuilder.Rect(top, "Apple", new Vector2(56, 56), new Vector2(-440, 0)).AddComponent<Image>();
        apple.Shape = ImageShape.Circle;
        apple.Color = UiTheme.Danger;
        apple.RaycastTarget = false;
        game.diamonText = UiBuilder.Label(UiBuilder.Rect(top, "Apples", new Vector2(180, 80), new Vector2(-310, 0)), "0", UiTheme.NumberSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        game.stageText = UiBuilder.Label(UiBuilder.Rect(top, "Stage", new Vector2(420, 80)), "", UiTheme.TitleSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        // The run's knives: a knife beside their count.
        var knife = UiBuilder.Rect(top, "KnifeIcon", new Vector2(24, 92), new Vector2(290, 0)).AddComponent<Image>();
        knife.Sprite = KnifeArt.KnifeSprite(0);
        knife.PreserveAspect = true;
        knife.RaycastTarget = false;
        game.knifeCountText = UiBuilder.Label(UiBuilder.Rect(top, "Knives", new Vector2(160, 80), new Vector2(400, 0)), "0", UiTheme.NumberSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);

        // The event's total with this run's knives, named, under the bar beside the stage dots; hidden while the
        // event has no total, when it would only repeat the run's count.
        var total = UiBuilder.Rect(root, "Total", new Vector2(250, 80), new Vector2(360, 680));
        UiBuilder.Panel(total, UiTheme.WoodMid, UiTheme.WoodDark, 20, 4).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(total, "Caption", new Vector2(120, 70), new Vector2(-55, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline), TotalKey);
        game.accKnifeCountText = UiBuilder.Label(UiBuilder.Rect(total, "Count", new Vector2(110, 70), new Vector2(60, 0)), "0", UiTheme.NumberSize, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        game.totalGo = total;
        total.SetActive(false);

        game.pointsControl = PointControl.Build(UiBuilder.Rect(root, "Points", new Vector2(300, 60), new Vector2(0, 680)));

        game.diemaskImage = UiBuilder.Fill(root, "DieMask").AddComponent<Image>();
        // Starts fully transparent. The fail effect changes only the alpha, so the red set here is
        // the colour of the flash.
        game.diemaskImage.Color = UiTheme.Danger.WithAlpha(0);
        game.diemaskImage.RaycastTarget = false;
        game.knifeMaskImage = UiBuilder.Rect(root, "KnifeMask", new Vector2(360, 360), new Vector2(0, TargetY - TargetRadius)).AddComponent<Image>();
        game.knifeMaskImage.Shape = ImageShape.Circle;
        game.knifeMaskImage.Color = Color.White.WithAlpha(0);
        game.knifeMaskImage.RaycastTarget = false;
        root.SetActive(false);
        return root;
    }

    /// <summary>A wood-chip burst (the template, and each pooled copy): chips spray down and aside from the hit.</summary>
    private static ParticleEmitter NewChips(Node parent) =>
        UiBuilder.Rect(parent, "Muxie", Vector2.Zero).AddComponent(new ParticleEmitter
        {
            Settings = new ParticleSettings
            {
                MaxParticles = ChipsPerHit, LifetimeMin = 0.35f, LifetimeMax = 0.6f, SpeedMin = 250, SpeedMax = 550, Direction = -90, Spread = 150,
                Gravity = new Vector2(0, -1200), StartSize = 26, EndSize = 12, AngularVelocityMax = 900, SpawnRadius = 10,
            },
            Sprite = KnifeArt.Ui("chip"),
        });

    /// <summary>
    /// Makes a knife under the hidden pool root, active in itself, so the caller only has to give
    /// it another parent to show it. Needs poolRoot to be set.
    /// </summary>
    private Image NewKnife()
    {
        var knife = KnifeArt.Knife(poolRoot!.Node);
        knife.Node.SetActive(true);
        return knife;
    }

    /// <summary>
    /// Replaces the whole colour, so any tint other than white is lost.
    /// </summary>
    private static void SetAlpha(Image knife, float alpha) => knife.Color = Color.White.WithAlpha(alpha);

    private void ShowTargetLook(KnifeTargetDataCfg? look)
    {
        if (targetImage == null) return;
        KnifeArt.PaintTarget(targetImage, look);
    }

    /// <summary>
    /// Shows a face on the target when its look lists heads, and otherwise hides the frame and
    /// drops the old photo. The face is a random pick, so a look with heads uses up one more random
    /// draw than a look without; that shifts the later draws of a seeded run.
    /// </summary>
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
        playerMaskImg.Sprite = KnifeArt.BossMask(look);
        playerMaskImg.Color = Color.White;
        var id = look.headIds[Tools.RandomRange(0, look.headIds.Count)];
        var res = CardCfgMgr.Instance.GetDataByID(id)?.res;
        // An unknown card leaves the photo without a sprite, while the frame is still shown.
        playerPhoto.Sprite = res != null ? Crew.CardPicture.Load(res, Crew.CardPictureForm.Head) : null;
        playerPhoto.Color = Color.White;
    }

    private void SetIndicatorReady(Image indicator)
    {
        indicator.Sprite = shotedSprite;
    }

    /// <summary>
    /// Gets the number of knives left after the throw. With 7 knives the first throw passes 6 and
    /// the last passes 0, so the column empties from the top. An index outside the list is ignored.
    /// </summary>
    private void SetIndicatorThrown(int index)
    {
        if (index >= 0 && index < knifes.Count && thrownSprite != null) knifes[index].Sprite = thrownSprite;
    }

    private void PlayMuxieEffect()
    {
        if (backEffectTf == null) return;
        // A pooled emitter is preferred. Several can play at once, because a new one is made when
        // a hit comes while the others are still out.
        var chips = muxiePool.Count > 0 ? muxiePool.Pop() : NewChips(backEffectTf.Node);
        chips.Node.SetParent(backEffectTf.Node, false);
        chips.Node.SetActive(true);
        chips.Burst(ChipsPerHit);
        muxieLive.Add((chips, 0));
    }

    private void PlayDieEffect() => dieTime = 0;

    /// <summary>
    /// The target breaks: a normal target into the nine pieces of its own picture, which fly apart and fade; a boss
    /// target into splinters of its look's colour.
    /// </summary>
    private void PlayBreak(bool boss)
    {
        if (brokenRoot == null || targetImage == null) return;
        // Set for a boss as well, but StepEffects advances it only while brokenRoot is active, so
        // for a boss it stays at zero until HideBreak.
        breakTime = 0;
        if (boss)
        {
            if (bossBrokenPar == null) return;
            // The colour is set before the burst, since the one emitter serves boss targets of
            // different looks.
            bossBrokenPar.Settings.StartColor = targetData != null ? Global.ToColor(targetData.color) : Color.White;
            bossBrokenPar.Settings.EndColor = null;
            bossBrokenPar.Node.SetActive(true);
            bossBrokenPar.Burst(BossSplinters);
            return;
        }
        var pieces = targetImage.Sprite is { } whole ? PiecesOf(whole) : null;
        for (var i = 0; i < targetKuaiImgs.Count; i++)
        {
            var piece = targetKuaiImgs[i];
            // Without a target picture the pieces get no sprite, but the break still runs its
            // course.
            piece.Sprite = pieces?[i];
            piece.Color = Color.White;
            // The last break left the pieces scattered, turned and faded, so position, rotation
            // and alpha are reset before they are shown.
            piece.Transform.AnchoredPosition = PieceHome(i);
            piece.Transform.LocalRotation = 0;
        }
        brokenRoot.Node.SetActive(true);
    }

    // The picture cut into its grid, made once per target picture.
    private Sprite[] PiecesOf(Sprite whole)
    {
        if (piecesOfTarget.TryGetValue(whole, out var pieces)) return pieces;
        pieces = new Sprite[BreakGrid * BreakGrid];
        var w = whole.Region.Width / BreakGrid;
        var h = whole.Region.Height / BreakGrid;
        for (var i = 0; i < pieces.Length; i++)
        {
            // The remainder gives the column and the quotient the row: piece 5 is column 2, row 1.
            // In a picture 336 wide its region starts 224 to the right of the whole region's edge.
            var region = new Rect(whole.Region.X + i % BreakGrid * w, whole.Region.Y + i / BreakGrid * h, w, h);
            pieces[i] = new Sprite(whole.Path + "#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), whole.Image, region);
        }
        piecesOfTarget[whole] = pieces;
        return pieces;
    }

    // Where piece i sits in the whole target (row 0 at the top), relative to its centre.
    private static Vector2 PieceHome(int i)
    {
        const float cell = 2 * TargetRadius / BreakGrid;
        // With cells of 112, piece 0 lies at (-112, 112), piece 5 at (112, 0) and piece 4 at
        // exactly zero, which StepEffects relies on to recognise the middle piece.
        return new Vector2((i % BreakGrid - 1) * cell, (1 - i / BreakGrid) * cell);
    }

    private void HideBreak()
    {
        breakTime = -1;
        brokenRoot?.Node.SetActive(false);
        if (bossBrokenPar != null)
        {
            bossBrokenPar.Clear();
            bossBrokenPar.Node.SetActive(false);
        }
    }

    /// <summary>
    /// Sends a knife through the centre and out the other side. It ends at -(2 + 2 * r1) times its
    /// starting place: from (160, 0) with r1 = 0 it reaches (-320, 0), with r1 = 0.5 it reaches
    /// (-480, 0). r2 picks the final angle, from 180 at 0 down to -200 at 1.
    /// </summary>
    private void StartFlyOff(Image knife, float r1, float r2)
    {
        var at = knife.Transform.AnchoredPosition;
        flyOffs.Add(new FlyOff(knife, at, -(2 * r1 + 3) * at, knife.Transform.LocalRotation, 180 - 380 * r2));
    }

    /// <summary>
    /// Advances the running effects by one step. The lists are walked backwards so that removing a
    /// finished entry does not skip another.
    /// </summary>
    private void StepEffects(double dt)
    {
        for (var i = flyOffs.Count - 1; i >= 0; i--)
        {
            var f = flyOffs[i];
            f.Time += dt;
            var k = (float)Math.Min(1, f.Time / 0.3);
            f.Knife.Transform.AnchoredPosition = f.From + f.By * k;
            f.Knife.Transform.LocalRotation = f.RotFrom + (f.RotTo - f.RotFrom) * k;
            // Fades only in the last 0.05 s: at 0.275 s the alpha is one half.
            if (f.Time > 0.25) SetAlpha(f.Knife, (float)Math.Max(0, 1 - (f.Time - 0.25) / 0.05));
            // The small tolerance keeps rounding in the summed steps from delaying the end by a
            // step. At 1/60 s a step, the knife is pooled on the 18th.
            if (f.Time >= 0.3 - 1e-6)
            {
                SetAlpha(f.Knife, 1);
                PutKnifeToPool(f.Knife);
                flyOffs.RemoveAt(i);
            }
            else
            {
                // FlyOff is a struct, so f is a copy; without this write the new time would be
                // lost and the knife would never arrive.
                flyOffs[i] = f;
            }
        }
        for (var i = muxieLive.Count - 1; i >= 0; i--)
        {
            var (chips, time) = muxieLive[i];
            time += dt;
            if (time >= ChipSeconds - 1e-6)
            {
                chips.Clear();
                chips.Node.SetActive(false);
                // Parks the emitter under the hidden pool root; PlayMuxieEffect moves it back and
                // activates it.
                chips.Node.SetParent(poolRoot?.Node, false);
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
            // Falls from 200/255, about 0.78, to zero in 0.2 s. The red screen gets 0.6 of that,
            // about 0.47 at most, while the white circle grows from 0.4 to full size.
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
        if (breakTime >= 0 && brokenRoot != null && brokenRoot.Node.ActiveSelf)
        {
            breakTime += dt;
            var k = (float)Math.Min(1, breakTime / StagePassSeconds);
            for (var i = 0; i < targetKuaiImgs.Count; i++)
            {
                var home = PieceHome(i);
                // The middle piece has no outward way: it drops.
                var way = home == Vector2.Zero ? new Vector2(0, -1) : Vector2.Normalize(home);
                var piece = targetKuaiImgs[i];
                // The outward push slows down while the fall speeds up. Halfway through, a piece
                // is 285 out and 150 down; at the end it is 380 out and 600 down.
                piece.Transform.AnchoredPosition = home + way * (380 * OutQuad(k)) - new Vector2(0, 600 * k * k);
                // Even and odd pieces spin in opposite directions, up to 200 degrees.
                piece.Transform.LocalRotation = 200 * k * (i % 2 == 0 ? 1 : -1);
                piece.Color = Color.White.WithAlpha(1 - k);
            }
        }
    }

    /// <summary>
    /// Start, path and angles are fixed when the knife leaves, and only Time changes. Each position
    /// is worked out from the start, so errors do not build up.
    /// </summary>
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
