/*
 * Shows one talent offer and reports a tap on it to whoever set it up. Build creates the cell with
 * its glow, tick and two badges, and Init binds it to a talent and boost id and chooses what
 * shows. A tap reaches OnTalentCellItemClicked, which passes the boost id to the callback given to
 * Init. The cell doesn't mark itself as chosen: its look changes only when Init runs again.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>One offer of a talent rung: its badge, description and value; buyable, chosen or plain.</summary>
public sealed class NewWorldTalentCellItem : Component
{
    public const string DescKey = "talenCellItemDesc";
    public const string ValueKey = "talenCellItemValue";
    public static readonly Vector2 Size = new(400, 140);

    public Node? objSelected;
    public Node? objOpend;
    public PropBadge? imgCountryProp;
    public PropBadge? imgCardTypeProp;
    public Text? textDesc;
    public Text? textValue;
    private Action<int>? itemCall;
    public int talentBoostId;
    public bool isCanUpgrade;
    public NewWorldTalent? newWorldTalent;

    /// <summary>
    /// May run again on the same cell, so it first hides the glow and tick, and later both badges,
    /// before showing what applies now.
    /// </summary>
    public void Init(NewWorldTalent talent, int boostId, bool canUpgrade, Action<int> call)
    {
        objSelected?.SetActive(false);
        objOpend?.SetActive(false);
        newWorldTalent = talent;
        talentBoostId = boostId;
        isCanUpgrade = canUpgrade;
        itemCall = call;
        // Only the next rung's offers, with a point to spend, can be picked: the others take no taps.
        if (GetComponent<Button>() is { } button) button.Interactable = canUpgrade;
        var vo = Game.newWorldMgr.GetCurNewWorldStage()?.newWorldStageVo;
        // A pickable offer gets the glow and never the tick. Otherwise the tick needs a rung
        // already reached and this very boost chosen: at talentLevel 2, a rung of level 2 with
        // selectTalentId 7 ticks boost 7 and leaves boost 8 plain, as is every offer of level 3.
        if (canUpgrade) objOpend?.SetActive(true);
        else if (vo != null && vo.talentLevel >= talent.level && boostId == talent.selectTalentId) objSelected?.SetActive(true);
        imgCountryProp?.Node.SetActive(false);
        imgCardTypeProp?.Node.SetActive(false);
        var id = boostId.ToString(CultureInfo.InvariantCulture);
        // The boost id completes both text keys: boost 12 reads "talenCellItemDesc12" and
        // "talenCellItemValue12".
        var descKey = DescKey + id;
        if (NewWolrdTalentBoostCfgMgr.Instance.GetDataByID(boostId) is { } row && textDesc != null)
        {
            // The row decides what the description names: a country if only country is set, a
            // manager type if only managerType is set, and nothing when both are 0, where the text
            // is used without an argument.
            if (row.managerType == 0 && row.country != 0)
            {
                imgCountryProp?.Node.SetActive(true);
                imgCountryProp?.SetValue(row.country);
                textDesc.Value = Localization.Format(descKey, Tools.GetContryName((Contry)row.country));
            }
            else if (row.managerType == 0) textDesc.Value = Localization.Get(descKey);
            else if (row.country == 0)
            {
                imgCardTypeProp?.Node.SetActive(true);
                imgCardTypeProp?.SetValue(row.managerType);
                textDesc.Value = Localization.Format(descKey, Tools.GetManagerTypeName(row.managerType));
            }
        }
        if (textValue != null) textValue.Value = Localization.Get(ValueKey + id);
    }

    public void OnTalentCellItemClicked()
    {
        // Repeats the check behind the button's Interactable, so the callback isn't reached for an
        // offer that can't be picked, even if this is called directly.
        if (!isCanUpgrade) return;
        Log.Info("OnTalentCellItemClicked talentBoostId" + talentBoostId.ToString(CultureInfo.InvariantCulture));
        itemCall?.Invoke(talentBoostId);
    }

    public static NewWorldTalentCellItem Build(Node parent, string name, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, Size, position);
        var item = node.AddComponent<NewWorldTalentCellItem>();
        var face = UiBuilder.Panel(node, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.2f), UiTheme.WoodLight, 22, 4);
        var open = UiBuilder.Fill(node, "Opend");
        var glow = UiBuilder.Panel(open, UiTheme.Foam.WithAlpha(0.35f), UiTheme.Secondary, 22, 8);
        // The glow lies over the whole cell; without raycasts it leaves taps to the face, which is
        // the button's target graphic.
        glow.RaycastTarget = false;
        // Sits on the top edge, clear of the description's first line.
        var badge = UiBuilder.Rect(open, "Buy", new Vector2(100, 36), new Vector2(Size.X / 2 - 56, Size.Y / 2 + 4));
        UiBuilder.Panel(badge, UiTheme.Secondary, UiTheme.SecondaryEdge, 12, 3).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(badge, "Text", new Vector2(94, 32), Vector2.Zero, 24, Color.White, outline: 2), "NewWorldTalentCellItem_pick");
        item.objOpend = open;
        var selected = UiBuilder.Fill(node, "Selected");
        var gold = UiBuilder.Panel(selected, UiTheme.Gold.WithAlpha(0.3f), UiTheme.Gold, 22, 8);
        gold.RaycastTarget = false;
        NewWorldUi.Mark(selected, "Tick", new Vector2(Size.X / 2 - 26, Size.Y / 2 - 20), 54, true);
        item.objSelected = selected;
        // Both badges stand at x -150, which works because Init shows at most one of them. The
        // description starts at x -115, just right of the badge's edge at -118.
        item.imgCountryProp = PropBadge.Create(node, "Contry", PropBadge.Countries, 64, new Vector2(-Size.X / 2 + 50, 0));
        item.imgCardTypeProp = PropBadge.Create(node, "CardType", PropBadge.ManagerTypes, 64, new Vector2(-Size.X / 2 + 50, 0));
        item.textDesc = IslandUi.Text(node, "Desc", new Vector2(310, 70), new Vector2(40, 22), UiTheme.SmallSize - 4, UiTheme.Ink);
        item.textDesc.Wrap = true;
        item.textValue = IslandUi.Text(node, "Value", new Vector2(290, 50), new Vector2(30, -40), UiTheme.BodySize, UiTheme.BetterInk, outline: 0);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        // An offer that cannot be picked keeps its look: its glow or tick says what it is.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        button.OnClick.AddListener(item.OnTalentCellItemClicked);
        node.AddComponent<PressScale>();
        // Neither pickable nor chosen until Init decides.
        open.SetActive(false);
        selected.SetActive(false);
        return item;
    }
}
