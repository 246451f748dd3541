/*
 * Turns one rung of the talent ladder into a row and sends a choice back to the manager. Build
 * creates the nodes once; Init can then run any number of times to rebind the same row. A chosen
 * cell reports its id through the shared callback to UpgradeTalent, and nothing is redrawn here:
 * the row shows new state only when Init is called again.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>One rung of the talent ladder: its level and its two offers; only the next rung, with a point to spend, can be bought.</summary>
public sealed class NewWorldTalentItem : Component
{
    public static readonly Vector2 Size = new(960, 140);

    public NewWorldTalentCellItem? leftCellItem;
    public NewWorldTalentCellItem? rightCellItem;
    public Text? textId;
    public NewWorldTalent? newWorldTalent;

    /// <summary>
    /// Created once in the constructor, so repeated Init calls hand both cells the same delegate
    /// instead of allocating one per redraw.
    /// </summary>
    private readonly Action<int> onChoice;

    public NewWorldTalentItem() => onChoice = CellItemCallBack;

    public void Init(NewWorldTalent talent)
    {
        newWorldTalent = talent;
        if (textId != null) textId.Value = talent.level.ToString(CultureInfo.InvariantCulture);
        // Asked once per rung, not per offer, so both cells get the same answer.
        var canUpgrade = Game.newWorldMgr.IsCanUpgradeTalent(talent);
        leftCellItem?.Init(talent, talent.talentId1, canUpgrade, onChoice);
        rightCellItem?.Init(talent, talent.talentId2, canUpgrade, onChoice);
    }

    public void CellItemCallBack(int id)
    {
        // Before the first Init there is no rung to buy from, so the choice is ignored.
        if (newWorldTalent != null) Game.newWorldMgr.UpgradeTalent(newWorldTalent, id);
    }

    public static NewWorldTalentItem Build(Node parent, int index)
    {
        var node = UiBuilder.Rect(parent, "TalentItem" + index.ToString(CultureInfo.InvariantCulture), Size);
        var item = node.AddComponent<NewWorldTalentItem>();
        // The disc's centre is at -960 / 2 + 60 = -420, which leaves 10 units between its edge and
        // the row's left edge.
        var level = UiBuilder.Rect(node, "Level", new Vector2(100, 100), new Vector2(-Size.X / 2 + 60, 0));
        var disc = level.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.WoodDark;
        disc.EdgeWidth = 6;
        disc.EdgeColor = UiTheme.Gold;
        disc.RaycastTarget = false;
        item.textId = IslandUi.Text(level, "Id", new Vector2(90, 80), Vector2.Zero, UiTheme.NumberSize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        item.leftCellItem = NewWorldTalentCellItem.Build(node, "Left", new Vector2(-130, 0));
        item.rightCellItem = NewWorldTalentCellItem.Build(node, "Right", new Vector2(285, 0));
        return item;
    }
}
