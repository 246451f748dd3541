using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Battle;

/// <summary>
/// The banner that rises over a fighter using a skill: it pops up, rises, holds, then starts the skill's
/// effect on the target and hands itself back to its pool. It runs on the playback clock, so it follows the
/// playback speed and dies with a stopped playback.
/// </summary>
public sealed class ReleaseSkillEffect : Component, ISortedDrawable
{
    /// <summary>One anchored unit of the banner's rise, in world units.</summary>
    public const float AnchoredToWorld = 0.025f;

    /// <summary>The moving part: it pops up from scale 0 and rises 60 anchored units above the banner's node.</summary>
    public Transform? rootTf;

    /// <summary>The frame: a skill's big type, or a treasure's quality.</summary>
    public int skillProp;
    public Sprite? skillIcon;
    public string title = "";

    /// <summary>The effect the banner starts once it has come in; from <see cref="Show"/>, cleared when it runs.</summary>
    public Action? OnShowEffect { get; private set; }

    private Action? pendingRecycle;

    /// <summary>Set by the view that pools this banner: hands it back once its effect has started.</summary>
    public Action? backToPool;

    private bool isTreasure;
    private List<Action> moreShowEffects = [];
    private List<Action> runningShowEffects = [];
    private Func<float>? getRootY;
    private Action<float>? setRootY;
    private Func<float>? getRootScale;
    private Action<float>? setRootScale;
    private Action? release;
    private Action? hide;

    public int SortingOrder { get; set; }

    public void Show(CardSkill skill, Action? showEffect, Action? onRecycle)
    {
        ArgumentNullException.ThrowIfNull(skill);
        isTreasure = false;
        skillProp = (int)skill.GetSkillBigType();
        if (SkillIcon(skill) is { } icon) skillIcon = icon;
        title = skill.GetName();
        Begin(showEffect, onRecycle);
    }

    public void Show(BattleTreasure treasure, Action? showEffect, Action? onRecycle)
    {
        ArgumentNullException.ThrowIfNull(treasure);
        isTreasure = true;
        skillProp = treasure.GetQuality();
        skillIcon = TreasureIcon(treasure);
        title = treasure.GetName();
        Begin(showEffect, onRecycle);
    }

    // The icons by their table names, looked up once: a fight shows the same few skills again and again.
    private static readonly Dictionary<string, Sprite?> skillIcons = [];
    private static readonly Dictionary<string, Sprite?> treasureIcons = [];

    private static Sprite? SkillIcon(CardSkill skill)
    {
        var name = skill.cfg.icon;
        if (string.IsNullOrEmpty(name)) return skill.GetIconSprite();
        if (!skillIcons.TryGetValue(name, out var icon)) skillIcons[name] = icon = skill.GetIconSprite();
        return icon;
    }

    private static Sprite? TreasureIcon(BattleTreasure treasure)
    {
        var name = treasure.cfg.icon ?? "";
        if (!treasureIcons.TryGetValue(name, out var icon)) treasureIcons[name] = icon = ResMgr.GetTreasureIcon(name);
        return icon;
    }

    protected override void Awake() => rootTf ??= new Node("rootTf", Node).Transform;

    private void Begin(Action? showEffect, Action? onRecycle)
    {
        OnShowEffect = showEffect;
        moreShowEffects.Clear();
        pendingRecycle = onRecycle;
        Node.SetActive(true);
        rootTf ??= new Node("rootTf", Node).Transform;
        rootTf.LocalPosition = Vector2.Zero;
        rootTf.LocalScale = Vector2.Zero;
        // The tween accessors and steps are made once per banner (reading the field, so no closure is made
        // per show); a shown banner only takes pooled tweens.
        getRootY ??= () => rootTf!.LocalPosition.Y / AnchoredToWorld;
        setRootY ??= v => rootTf!.LocalPosition = new Vector2(0, v * AnchoredToWorld);
        getRootScale ??= () => rootTf!.LocalScale.X;
        setRootScale ??= v => rootTf!.LocalScale = new Vector2(v);
        release ??= Release;
        hide ??= () => Node.SetActive(false);
        var seq = Game.battlePlayMgr.GetSequence();
        seq.Append(Tween.To(getRootY, setRootY, 60, 0.2f))
            .AppendInterval(0.3f)
            .AppendCallback(release)
            .AppendInterval(0.2f)
            .AppendCallback(hide)
            .Insert(0, Tween.To(getRootScale, setRootScale, 1, 0.1f));
    }

    /// <summary>The banner's moment: the waiting effect steps run in the order they came, then it goes back to its pool.</summary>
    private void Release()
    {
        var show = OnShowEffect;
        var recycle = pendingRecycle;
        OnShowEffect = null;
        pendingRecycle = null;
        // Swapped out first: a step that shows another banner may chain onto this one's fresh list.
        (runningShowEffects, moreShowEffects) = (moreShowEffects, runningShowEffects);
        show?.Invoke();
        foreach (var more in runningShowEffects) more();
        runningShowEffects.Clear();
        recycle?.Invoke();
    }

    /// <summary>Chains another effect step after the one already waiting.</summary>
    public void AddShowEffect(Action showEffect)
    {
        ArgumentNullException.ThrowIfNull(showEffect);
        if (OnShowEffect is null) OnShowEffect = showEffect;
        else moreShowEffects.Add(showEffect);
    }

    public void Hide() => Node.SetActive(false);

    protected override void OnDisable()
    {
        var recycle = pendingRecycle;
        pendingRecycle = null;
        recycle?.Invoke();
    }

    public void Draw(in DrawContext context)
    {
        if (rootTf is not { } root || root.LocalScale.X <= 0) return;
        var m = context.LocalToScreen(root);
        var scale = DrawContext.ScaleOf(m);
        var at = Vector2.Transform(Vector2.Zero, m);
        var h = 0.6f * scale;
        var font = 0.36f * scale;
        var w = Math.Max(2.2f * scale, font * 0.6f * title.Length + h * 1.4f);
        var frame = isTreasure ? Quality(skillProp) : Color.FromHex(CardSkill.typeColors[Math.Clamp(skillProp, 0, CardSkill.typeColors.Length - 1)]);
        var a = context.Alpha;
        var rect = new Rect(at.X - w / 2, at.Y - h / 2, w, h);
        var r = context.Renderer;
        r.FillRoundedRect(rect with { X = rect.X + 3, Y = rect.Y + 3 }, h / 2, HousePalette.Shadow);
        r.FillRoundedRect(rect, h / 2, Fade(HousePalette.Parchment, a));
        r.StrokeRoundedRect(rect, h / 2, Math.Max(2, h * 0.1f), Fade(frame, a));
        var iconAt = new Vector2(rect.X + h / 2, at.Y);
        r.FillCircle(iconAt, h * 0.46f, Fade(frame, a));
        if (skillIcon is { } icon)
        {
            var texture = icon.Texture ??= r.CreateTexture(icon.Image);
            r.DrawTexture(texture, icon.Region, Rect.FromCenter(iconAt, new Vector2(h * 0.78f)), Vector2.Zero, 0, Fade(Color.White, a));
        }
        else
        {
            r.FillCircle(iconAt, h * 0.18f, Fade(HousePalette.Gold, a));
        }
        r.DrawText(title, new Vector2(rect.X + h * 1.1f, at.Y - font / 2), font, Fade(HousePalette.Ink, a));
    }

    private static readonly Color[] QualityFrames = HousePalette.QualityColors();

    private static Color Quality(int quality) => QualityFrames[Math.Clamp(quality, 0, QualityFrames.Length - 1)];

    private static Color Fade(Color c, float a) => c with { A = (byte)Math.Clamp(c.A * a, 0, 255) };
}
