/*
 * Answers icon and quality queries from the config tables: a prop type without a row is logged,
 * and callers get a result object, not null, either way.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Rewards;

public static class PropResUtils
{
    public const string MissingPropError = "PropResUtils GetPropRes propType 未添加这个道具 = ";

    /// <summary>The icon key and quality of a random box's row; the defaults for every other prop.</summary>
    public static PropRes GetPropRes(int propType, int param)
    {
        var res = new PropRes();
        if (PropCfgMgr.Instance.GetDataByID(propType) == null)
        {
            Log.Error(MissingPropError + propType.ToString(CultureInfo.InvariantCulture));
            return res;
        }
        // Only for this type is param read, as a box id; an id without a box row logs nothing and
        // keeps icon "" and quality -1.
        if (propType == (int)PropType.BoxRandomProp && BoxPropCfgMgr.Instance.GetDataByID(param) is { } box)
        {
            res.icon = box.icon;
            res.quality = box.quality;
        }
        return res;
    }
}
