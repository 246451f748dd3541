/*
 * Carries a bag entry's type, amount and param between the save list and BagProp, which writes its
 * Count straight into this object.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>Save record of one bag entry; also fills the equipment slots of a card.</summary>
public sealed class BagPropVo
{
    public int type;
    /// <summary>
    /// For an equipment piece this is its level and param its equip id, as BagMgr.ReturnEquip
    /// passes them.
    /// </summary>
    public double count;
    public int param;

    public BagPropVo()
    {
    }

    public BagPropVo(int type, double count, int param)
    {
        this.type = type;
        this.count = count;
        this.param = param;
    }
}
