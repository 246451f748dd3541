/*
 * Base for reward views that are built in code. Create makes the node, the icon and two empty
 * labels, then calls Build so a derived view can add its own widgets; InitRewardItem fills the
 * view afterwards and may be overridden to show something else, as RewardCardItemView does.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>An older reward view: the prop's name as its row stores it and the amount.</summary>
public class RewardItemView : Component
{
    public Image? icon;
    public Text? textName;
    public Text? textCount;
    public RewardData? rewardData;

    public static T Create<T>(Node parent, Vector2 position) where T : RewardItemView, new()
    {
        var node = UiBuilder.Rect(parent, typeof(T).Name, new Vector2(260, 120), position);
        var view = node.AddComponent<T>();
        view.icon = UiBuilder.Rect(node, "Icon", new Vector2(96, 96), new Vector2(-70, 0)).AddComponent<Image>();
        view.icon.RaycastTarget = false;
        var name = UiBuilder.Rect(node, "Name", new Vector2(150, 50), new Vector2(55, 22));
        view.textName = UiBuilder.Label(name, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        var count = UiBuilder.Rect(node, "Count", new Vector2(150, 50), new Vector2(55, -26));
        view.textCount = UiBuilder.Label(count, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        // Runs last, so an override of Build finds the base's icon and labels already in place.
        view.Build();
        return view;
    }

    /// <summary>
    /// Can be called again to show another reward, since it overwrites both texts.
    /// </summary>
    public virtual void InitRewardItem(RewardData rewardData)
    {
        this.rewardData = rewardData;
        // A prop type with no row, or a row with no name, gives an empty name; the amount is still
        // shown.
        if (textName != null) textName.Value = PropCfgMgr.Instance.GetDataByID(rewardData.propType)?.name ?? "";
        if (textCount != null) textCount.Value = Tools.ToDisplayUnit(rewardData.propNum);
    }

    /// <summary>Adds what a derived view shows besides the base.</summary>
    protected virtual void Build()
    {
    }
}
