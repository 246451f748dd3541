using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Crew;

/// <summary>The crew's part of <see cref="Global"/>: putting a piece of equipment on a card (<c>Global.EquipUpWithLevelSwitch(…)</c>).</summary>
public static class CrewGlobal
{
    extension(Global)
    {
        /// <summary>
        /// Puts the bag piece <paramref name="equipCur"/> on the card in its slot. With a worn piece
        /// <paramref name="equipPre"/> in that slot the two exchange levels as far as each one's cap allows: the
        /// worn piece goes back to the bag (without counting as a newly gained piece) and the cost of every
        /// level a cap cut off comes back as equipment experience.
        /// </summary>
        public static void EquipUpWithLevelSwitch(Card card, Equip equipCur, Equip? equipPre)
        {
            ArgumentNullException.ThrowIfNull(card);
            ArgumentNullException.ThrowIfNull(equipCur);
            if (equipCur.GetBagProp() is not { } entry)
            {
                Log.Error("EquipUpWithLevelSwitch: the piece has no bag entry");
                return;
            }
            var bag = Game.bagMgr;
            var slot = equipCur.GetEquipType();
            if (equipPre is null)
            {
                bag.RemoveBagProp(entry);
                card.EquipUp(slot, entry);
                return;
            }
            var swap = Global.SwitchEquipLevels(equipCur.GetLevel(), equipCur.GetMaxLevel(), equipPre.GetLevel(), equipPre.GetMaxLevel());
            entry.data.count = swap.NewLevel;
            card.EquipDown(equipPre.GetEquipType());
            bag.ReturnEquip(swap.ReturnedLevel, equipPre.GetId());
            bag.RemoveBagProp(entry);
            card.EquipUp(slot, entry);
            if (swap.Refund > 0) bag.AddBagProp((int)PropType.EquipExp, swap.Refund, 0);
        }
    }
}
