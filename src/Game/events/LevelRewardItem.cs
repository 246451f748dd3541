using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.NewWorld;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// One reward of a level on a reward track (the treasure pass, the knife score rewards): the prop and its
/// amount, locked, claimable (pulsing) or claimed. A tap claims a claimable reward and otherwise shows the prop.
/// The track decides the status and does the claim; the cell only shows it.
/// </summary>
public abstract class LevelRewardItem : Component
{
    public PropItem? propItem;
    public Node? lockGo;
    public Node? okGo;
    public Text? textCount;
    public BhvScalePingPong? scalePingPong;
    public int level;
    public bool isAdvTag;
    public string id = "";
    public ActivityTreasureRewardStatus status;
    public RewardData? data;

    public void Init(RewardData reward, int rowLevel, bool isAdv, string rowId)
    {
        data = reward;
        level = rowLevel;
        isAdvTag = isAdv;
        id = rowId;
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
        RefreshStatus();
    }

    /// <summary>The reward's status on its track, or null while the track is not running.</summary>
    protected abstract ActivityTreasureRewardStatus? ReadStatus();

    /// <summary>Claims the reward on its track; false when the track is not running.</summary>
    protected abstract bool Claim();

    /// <summary>Called after the prop is drawn, for a track's own touches on it.</summary>
    protected virtual void DecorateProp(PropItem prop)
    {
    }

    public void RefreshStatus()
    {
        if (data == null || ReadStatus() is not { } now) return;
        if (propItem != null)
        {
            propItem.InitPropItem(data.propType, data.param);
            propItem.SetPropNum(data.propNum);
            DecorateProp(propItem);
        }
        lockGo?.SetActive(false);
        okGo?.SetActive(false);
        status = now;
        switch (status)
        {
            case ActivityTreasureRewardStatus.Locked:
                lockGo?.SetActive(true);
                Still();
                break;
            case ActivityTreasureRewardStatus.Claimed:
                okGo?.SetActive(true);
                Still();
                break;
            case ActivityTreasureRewardStatus.CanClaim:
                scalePingPong?.Play();
                break;
        }
    }

    private void Still()
    {
        scalePingPong?.Pause();
        scalePingPong?.Reset();
    }

    public void OnClaimClicked()
    {
        if (status != ActivityTreasureRewardStatus.CanClaim || !Claim())
        {
            propItem?.ShowPropInfoDialog();
            return;
        }
        propItem?.ShowFlyEffect();
        RefreshStatus();
    }

    /// <summary>The claimed mark: a green disc with a white tick, letting taps through.</summary>
    protected static Node ClaimedMark(Node parent, float size, Vector2 position)
    {
        var node = Mark(parent, "Ok", new Vector2(size, size), position, ImageShape.Circle, UiTheme.Grass);
        NewWorldUi.Tick(node, size * 0.6f, Color.White);
        return node;
    }

    /// <summary>A flat mark over the cell (the lock, the claimed tick) that lets taps through.</summary>
    protected static Node Mark(Node parent, string name, Vector2 size, Vector2 position, ImageShape shape, Color color)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        var image = node.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.RaycastTarget = false;
        return node;
    }
}
