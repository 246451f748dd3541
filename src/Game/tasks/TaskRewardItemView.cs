/*
 * Fills one reward cell from a prop id and an amount: InitItem writes the amount, looks up the
 * prop's row, then sets name and icon from it, skipping any widget left null.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tasks;

/// <summary>A reward cell of the task family for page assets: a prop's icon, amount and name.</summary>
public sealed class TaskRewardItemView : Component
{
    public Image? imgIcon;
    public Text? textCount;
    public Text? textName;
    public PropCfg? propCfg;

    public void InitItem(int propId, BigDouble count)
    {
        if (textCount != null) textCount.Value = Tools.ToDisplayUnit(count);
        propCfg = PropCfgMgr.Instance.GetDataByID(propId);
        // The amount is already written by now, so an id without a row leaves the new count beside
        // the cell's previous name and icon.
        if (propCfg == null)
        {
            Log.Debug("TaskRewardItemView: no prop row " + propId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (textName != null) textName.Value = propCfg.name;
        if (imgIcon != null) imgIcon.Sprite = ResMgr.GetPropIcon(PropResUtils.GetPropRes(propId, 0).icon);
    }
}
