using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The animation of one building's view: its locked and unlocked looks, the unlock sequence, the upgrade
/// and look-at effects, a band of sorting orders of its own, and the record of the commands its scene
/// issues. <see cref="ReInit"/> undoes the record last to first, which puts every actor back where the
/// asset placed it. The base has no ambient scene; subclasses add one.
/// </summary>
public class BuildingAnimation : Component
{
    public const float UnlockEffectDelay = 2.5f;
    public const float UnlockCallbackDelay = 0.5f;
    public const string UpgradeClipSuffix = "sj";
    public const string LookAtClipSuffix = "ts";

    /// <summary>Tells the run's listener, if any, of a command a scene issues through a record, or of a held command it undoes or runs again.</summary>
    internal static void ReportCommand(object source, ICommand command, CommandAction action) =>
        Game.Session.buildingAnimationHooks.CommandObserver?.Invoke(source, command, action);

    public SkeletonAnimation? finishedEffect;
    public Node? objNoraml;
    public Node? objLock;
    public Node? objUnlock;
    private int _buildingId;
    public readonly Color darkColor = Color.FromFloats(0.64f, 0.64f, 0.64f, 1f);
    public int buildingSortingLayer;
    public BuildingAnimationState animationState = BuildingAnimationState.None;
    public readonly Dictionary<string, int> defaultSortingOrder = new(StringComparer.Ordinal);
    public Component[] renderers = [];
    public readonly List<ICommand> commands = [];
    public readonly List<ICommand> undoCommands = [];
    public SpineAnimaCommand? upgradeEffect;
    public readonly List<DelayCall> tweens = [];

    private readonly Action hideEffect;

    public BuildingAnimation()
    {
        hideEffect = () => finishedEffect?.Node.SetActive(false);
    }

    public int buildingId
    {
        get => _buildingId;
        set => _buildingId = value;
    }

    public virtual void SetSortingOrder(int order)
    {
        buildingSortingLayer = order;
        InitDefaultSortingOrder();
        foreach (var r in renderers) RendererOrder.Set(r, defaultSortingOrder.GetValueOrDefault(r.Name) + order);
        SetGroupOrder(order);
    }

    /// <summary>The sorting group on the animation's own object takes the band's base.</summary>
    protected void SetGroupOrder(int order)
    {
        if (GetComponent<SortingGroup>() is { } group) group.SortingOrder = order;
    }

    public virtual void NormalAnima()
    {
    }

    public virtual void LockAnima()
    {
    }

    public virtual void UnLockAnima(Action? callBack)
    {
        tweens.Add(Tools.DelayTime(UnlockEffectDelay, () =>
        {
            if (finishedEffect == null)
            {
                callBack?.Invoke();
                return;
            }
            PlayUnlockEffect();
            tweens.Add(Tools.DelayTime(UnlockCallbackDelay, () => callBack?.Invoke()));
        }));
    }

    /// <summary>The unlock effect: the clip named by the building id, once, at speed 1; the effect hides when it ends.</summary>
    protected void PlayUnlockEffect()
    {
        if (finishedEffect == null) return;
        finishedEffect.Node.SetActive(true);
        AudioMgr.PlaySound(SoundDefine.BuildingUnlocked);
        var effect = new SpineAnimaCommand(finishedEffect, EffectClip(""), false, hideEffect);
        effect.SetTimeScale(1);
        effect.Execute();
    }

    public virtual void Pause()
    {
        foreach (var c in commands) c.Pause();
    }

    public virtual void Resume()
    {
        foreach (var c in commands) c.Resume();
    }

    public virtual void Clear() => ReInit();

    public ICommand AddAndExecuteCommand(ICommand command)
    {
        command.Execute();
        commands.Add(command);
        ReportCommand(this, command, CommandAction.Issue);
        return command;
    }

    /// <summary>A held command played in reverse (a leg walked back, a door slid shut).</summary>
    protected void UndoHeld(ICommand command)
    {
        command.Undo();
        ReportCommand(this, command, CommandAction.Undo);
    }

    /// <summary>A held command run again.</summary>
    protected void ExecuteHeld(ICommand command)
    {
        command.Execute();
        ReportCommand(this, command, CommandAction.Execute);
    }

    public void ReInit()
    {
        for (var i = commands.Count - 1; i >= 0; i--) commands[i].ReInit();
        commands.Clear();
        undoCommands.Clear();
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }

    public void SwitchAnimationState(BuildingAnimationState state)
    {
        animationState = state;
        if (objNoraml == null && objLock == null && objUnlock == null) return;
        ChangeShowEffect(state == BuildingAnimationState.Lock);
        objNoraml?.SetActive(false);
        objLock?.SetActive(false);
        objUnlock?.SetActive(false);
        switch (state)
        {
            case BuildingAnimationState.UnLocking:
                objLock?.SetActive(true);
                objUnlock?.SetActive(true);
                break;
            case BuildingAnimationState.Lock:
                objLock?.SetActive(true);
                ReInit();
                break;
            case BuildingAnimationState.Noraml:
                objNoraml?.SetActive(true);
                break;
        }
    }

    /// <summary>Every sprite of the building, hidden ones included, takes the dark tint or white; skeletons keep theirs.</summary>
    public void ChangeShowEffect(bool isDark)
    {
        var colour = isDark ? darkColor : Color.White;
        foreach (var sprite in Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sprite.Color = colour;
    }

    public void InitDefaultSortingOrder()
    {
        if (defaultSortingOrder.Count > 0) return;
        var found = new List<Component>();
        foreach (var c in Node.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (RendererOrder.IsRenderer(c)) found.Add(c);
        }
        renderers = [.. found];
        foreach (var r in renderers)
        {
            // Names are unique within a building's asset; the first of a repeated name keeps its order.
            defaultSortingOrder.TryAdd(r.Name, RendererOrder.Get(r));
        }
    }

    public int GetDefaultSortingOrder(string strName) => defaultSortingOrder.GetValueOrDefault(strName);

    public int GetRendererOrderByName(string strName, int addSortingOrder) =>
        defaultSortingOrder.GetValueOrDefault(strName) + buildingSortingLayer + addSortingOrder;

    public void ShowUpgradeEffect()
    {
        if (finishedEffect == null) return;
        finishedEffect.Node.SetActive(true);
        upgradeEffect = new SpineAnimaCommand(finishedEffect, EffectClip(UpgradeClipSuffix), false, hideEffect);
        upgradeEffect.SetTimeScale(1.5f);
        upgradeEffect.Execute();
    }

    public void ShowLookAtEffect()
    {
        if (finishedEffect == null) return;
        finishedEffect.Node.SetActive(true);
        new SpineAnimaCommand(finishedEffect, EffectClip(LookAtClipSuffix), false, hideEffect).Execute();
    }

    // Script helpers: every command a scene issues goes through the record.

    protected SpineAnimaCommand Play(SkeletonAnimation skeleton, string clip, bool loop, Action? playFinished = null) =>
        (SpineAnimaCommand)AddAndExecuteCommand(new SpineAnimaCommand(skeleton, clip, loop, playFinished));

    protected void Face(SkeletonAnimation skeleton, float scaleX) => AddAndExecuteCommand(new TurnCommand(skeleton, scaleX, 1));

    /// <summary>Puts an actor N orders above its default within the building's band (0 puts it back).</summary>
    protected void Order(Component? renderer, int add)
    {
        if (renderer == null) return;
        AddAndExecuteCommand(new OrderCommand(renderer, GetRendererOrderByName(renderer.Name, add)));
    }

    protected MoveCommand Move(Transform target, float x, float y, float speed, Action? moveFinished, Func<float, float>? ease = null)
    {
        var move = new MoveCommand(target, new System.Numerics.Vector2(x, y), speed, moveFinished);
        if (ease != null) move.SetEase(ease);
        AddAndExecuteCommand(move);
        return move;
    }

    protected DelayCommand Wait(float seconds, Action? callBack) => (DelayCommand)AddAndExecuteCommand(new DelayCommand(seconds, callBack));

    /// <summary>The last entry of <see cref="undoCommands"/> when it is a move, else none.</summary>
    public MoveCommand? GetUndoMoveCommand() => undoCommands.Count > 0 ? undoCommands[^1] as MoveCommand : null;

    /// <summary>The renderer that sorts an actor: the first sprite or skeleton on its object.</summary>
    protected static Component? RendererOf(Node? node)
    {
        if (node == null) return null;
        foreach (var c in node.Components)
        {
            if (RendererOrder.IsRenderer(c)) return c;
        }
        return null;
    }

    private string EffectClip(string suffix) => buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
}
