using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Rewards;

/// <summary>
/// One pooled flying icon: a plain icon for the currencies and a few counters, a full prop cell for the
/// rest. It bursts out of its start, pauses, then dashes (top-bar path) or shrinks on its way (button path)
/// to its target, and hands itself back through the landing callback.
/// </summary>
public sealed class RewardFly : Component
{
    public const float IconSize = 90;
    public const float DashDistance = 25;
    public const float BurstRadius = 120;

    public PropItem? propItem;

    /// <summary>The plain icon; its picture is chosen by the prop type (see <see cref="ShowPlainIcon"/>).</summary>
    public Node? imgIconProp;

    public int propType;

    private readonly Dictionary<int, Node> plainIcons = [];

    public int FlyIndex { get; set; }

    public int FlyGroupCount { get; set; }

    /// <summary>The prop type whose plain icon shows, or 0 while the prop cell shows.</summary>
    public int PlainIconType { get; private set; }

    /// <summary>The icon template: an empty holder with the plain icon and a prop cell, both hidden.</summary>
    public static RewardFly Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "RewardFly", new Vector2(IconSize, IconSize));
        var fly = node.AddComponent<RewardFly>();
        fly.imgIconProp = UiBuilder.Rect(node, "Icon", new Vector2(IconSize, IconSize));
        fly.propItem = PropItem.Create(node, Vector2.Zero, IconSize * 1.2f);
        // A flying icon is no button.
        if (fly.propItem.Node.GetComponent<Button>() is { } button) button.Enabled = false;
        fly.imgIconProp.SetActive(false);
        fly.propItem.Node.SetActive(false);
        return fly;
    }

    /// <summary>Chooses the icon and the path of one member of a group.</summary>
    public void FlyGroup(int propType, int param, Vector2 startPos, Vector2 endPos, Action<RewardFly> callback)
    {
        this.propType = propType;
        HideIcons();
        Node.SetActive(true);
        Transform.LocalScale = Vector2.One;
        if (IsTopBarType(propType))
        {
            ShowPlainIcon(propType);
            FlyToHomeTop(startPos, endPos, callback);
        }
        else if (propType is >= (int)PropType.NormalRecruitTicket and <= (int)PropType.StipulateRecruitTicket)
        {
            Transform.LocalScale = new Vector2(1.5f, 1.5f);
            ShowPlainIcon(propType);
            FlyToHomeButtom(startPos, endPos, callback);
        }
        else
        {
            propItem?.Node.SetActive(true);
            propItem?.InitPropItem(propType, param);
            FlyToHomeButtom(startPos, endPos, callback);
        }
    }

    /// <summary>The scatter-and-dash path to a top-bar counter.</summary>
    public void FlyToHomeTop(Vector2 startPos, Vector2 endPos, Action<RewardFly> callback)
    {
        var offset = RewardFlyMgr.InsideUnitCircle() * BurstRadius * RewardFlyMgr.Unit;
        var dash = DashOf(offset);
        Transform.Position = startPos + offset;
        var burst = Transform.Position + dash;
        Tween.Sequence()
            .AppendInterval(RewardFlyMgr.Range(0f, 0.1f))
            .Append(Transform.TweenMove(burst, RewardFlyMgr.Range(0.1f, 0.3f)).SetEase(Ease.Linear))
            .AppendInterval(RewardFlyMgr.Range(0.1f, 0.3f) + 0.3f)
            .Append(Transform.TweenMove(endPos, RewardFlyMgr.Range(0.2f, 0.4f) + 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() => Land(callback))
            .SetTarget(Transform);
    }

    /// <summary>The scatter-and-shrink path to a button: up and to the right alone, inside a circle in a group.</summary>
    public void FlyToHomeButtom(Vector2 startPos, Vector2 endPos, Action<RewardFly> callback)
    {
        var offset = FlyGroupCount >= 2
            ? RewardFlyMgr.InsideUnitCircle() * BurstRadius
            : new Vector2(Tools.RandomRange(60, 120), Tools.RandomRange(60, 120));
        offset *= RewardFlyMgr.Unit;
        var dash = DashOf(offset);
        Transform.Position = startPos + offset;
        var burst = Transform.Position + dash;
        var d = RewardFlyMgr.Range(0.2f, 0.4f) + 0.3f;
        Tween.Sequence()
            .AppendInterval(RewardFlyMgr.Range(0f, 0.1f))
            .Append(Transform.TweenMove(burst, RewardFlyMgr.Range(0.1f, 0.3f)).SetEase(Ease.Linear))
            .AppendInterval(RewardFlyMgr.Range(0.1f, 0.3f) + 0.3f)
            .Append(Transform.TweenScale(Transform.LocalScale * 0.5f, d).SetEase(Ease.Linear))
            .Join(Transform.TweenMove(endPos, d).SetEase(Ease.Linear))
            .AppendCallback(() => Land(callback))
            .SetTarget(Transform);
    }

    /// <summary>A coin icon on the button path, scattered like a group member (a building's offline income).</summary>
    public void FlyToBuilding(Vector2 startPos, Vector2 endPos, Action<RewardFly> callback)
    {
        Node.SetActive(true);
        HideIcons();
        propType = (int)PropType.Coin;
        ShowPlainIcon((int)PropType.Coin);
        Transform.Position = startPos;
        Transform.LocalScale = Vector2.One;
        FlyGroupCount = 2;
        FlyToHomeButtom(startPos, endPos, callback);
    }

    /// <summary>Shows the icon at a point at unit scale without moving it.</summary>
    public void Fly(int propType, int param, Vector2 startPos, Vector2 endPos, Action<RewardFly>? callback)
    {
        this.propType = propType;
        HideIcons();
        Node.SetActive(true);
        Transform.LocalScale = Vector2.One;
        Transform.Position = startPos;
        if (propType == (int)PropType.Coin) ShowPlainIcon(propType);
        else
        {
            propItem?.Node.SetActive(true);
            propItem?.InitPropItem(propType, param);
        }
    }

    /// <summary>The shrink path applied to a caller's own object, which is hidden on landing; nothing is pooled.</summary>
    public static void FlyTo(Transform tran, Vector2 startPos, Vector2 endPos, int flyCount, Action<object>? callback)
    {
        ArgumentNullException.ThrowIfNull(tran);
        var offset = flyCount >= 2
            ? RewardFlyMgr.InsideUnitCircle() * 30
            : new Vector2(Tools.RandomRange(30, 60), Tools.RandomRange(30, 60));
        offset *= RewardFlyMgr.Unit;
        tran.Position = startPos + offset;
        var burst = tran.Position + DashOf(offset);
        var d = RewardFlyMgr.Range(0.2f, 0.4f) + 0.3f;
        Tween.Sequence()
            .Append(tran.TweenMove(burst, RewardFlyMgr.Range(0.1f, 0.3f)).SetEase(Ease.Linear))
            .AppendInterval(RewardFlyMgr.Range(0.1f, 0.3f) + 0.3f)
            .Append(tran.TweenScale(tran.LocalScale * 0.5f, d).SetEase(Ease.Linear))
            .Join(tran.TweenMove(endPos, d).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                tran.Node.SetActive(false);
                callback?.Invoke(tran.Node);
            })
            .SetTarget(tran);
    }

    /// <summary>The currencies and counters drawn as a plain icon on the top-bar path.</summary>
    public static bool IsTopBarType(int type) =>
        type is >= (int)PropType.Coin and <= (int)PropType.TalentPoint or (int)PropType.IsLandCoin
            or (int)PropType.PerSecondCoins or (int)PropType.PerMinuteRum;

    private void Land(Action<RewardFly> callback)
    {
        Node.SetActive(false);
        callback(this);
    }

    private void HideIcons()
    {
        imgIconProp?.SetActive(false);
        propItem?.Node.SetActive(false);
        PlainIconType = 0;
    }

    /// <summary>Shows the plain picture of a prop type, drawn once per type: coin, rum and diamond as on the home bar, others from their prop icon.</summary>
    private void ShowPlainIcon(int type)
    {
        if (imgIconProp == null) return;
        imgIconProp.SetActive(true);
        PlainIconType = type;
        var shown = type is (int)PropType.PerSecondCoins ? (int)PropType.Coin : type is (int)PropType.PerMinuteRum ? (int)PropType.Rum : type;
        if (!plainIcons.ContainsKey(shown)) plainIcons[shown] = DrawPlainIcon(shown);
        foreach (var (key, icon) in plainIcons) icon.SetActive(key == shown);
    }

    private Node DrawPlainIcon(int type)
    {
        var node = UiBuilder.Rect(imgIconProp!, "Icon" + type, new Vector2(IconSize * 0.85f, IconSize * 0.85f));
        switch ((PropType)type)
        {
            case PropType.Coin:
                HomeIcons.Coin(node);
                break;
            case PropType.Rum:
                HomeIcons.Rum(node);
                break;
            case PropType.Diamond:
                HomeIcons.Diamond(node);
                break;
            default:
                var image = node.AddComponent<Image>();
                image.RaycastTarget = false;
                image.PreserveAspect = true;
                var cfg = PropCfgMgr.Instance.GetDataByID(type);
                image.Sprite = cfg == null ? null : ResMgr.GetPropIcon(cfg.icon);
                if (image.Sprite == null) image.Color = Color.Clear;
                break;
        }
        return node;
    }

    private static Vector2 DashOf(Vector2 offset)
    {
        var length = offset.Length();
        return length <= 0.00001f ? Vector2.Zero : offset / length * DashDistance * RewardFlyMgr.Unit;
    }
}
