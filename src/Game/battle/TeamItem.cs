/*
 * Shows one saved team as a panel with a title, card heads and summed power, and lets the player
 * edit it or field it. Create builds the widgets only; SetTeam must follow to load a team id and
 * fill the card slots that selection later reads. Tapping the panel edits a copy of the saved ids
 * in the battle scene and writes it back if the run was marked saved. The run's curSelectedItem is
 * shared between items, so at most one is recorded as selected.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// A saved team: its five heads and total power. Tapping it edits the team on the battle page (kept only
/// after save); its select button puts the team into the fight being prepared.
/// </summary>
public sealed class TeamItem : Component
{
    public const string TitleKey = "TeamItem_title";

    public int teamId;
    /// <summary>
    /// Indexed by battle position; null marks an empty slot, so gaps in a team are kept.
    /// </summary>
    public readonly Card?[] cards = new Card?[BattleMgr.MaxUnitCount];
    public Text? titleText;
    public Text? powerText;
    /// <summary>
    /// Runs parallel to frames: the same index in both lists is the same slot.
    /// </summary>
    public readonly List<Image> icons = [];
    public readonly List<Image> frames = [];
    public Node? selectedGo;

    public static TeamItem Create(Node parent, Vector2 position, bool withSelect)
    {
        var node = UiBuilder.ShadowedPanel(parent, "TeamItem", new Vector2(900, 200), position, UiTheme.Sand, UiTheme.WoodLight, 20);
        var item = node.AddComponent<TeamItem>();
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        item.titleText = IslandUi.Text(node, "Title", new Vector2(240, 50), new Vector2(-300, 60), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        BattleUi.Swords(node, new Vector2(80, 60), 34, UiTheme.Rum);
        item.powerText = IslandUi.Text(node, "Power", new Vector2(260, 50), new Vector2(230, 60), UiTheme.BodySize, UiTheme.RumInk, TextAnchor.MiddleLeft);
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++)
        {
            // Slots are 120 apart starting at x = -360, so slot 2 sits at -120.
            var icon = BattleUi.HeadFrame(node, "Pos" + i, 100, new Vector2(-360 + 120 * i, -30), out var frame);
            item.icons.Add(icon);
            item.frames.Add(frame);
        }
        if (withSelect)
        {
            var select = UiBuilder.LocalizedButton(node, "SelectBtn", "TeamItem_select", ButtonStyle.Primary, new Vector2(200, 90), new Vector2(330, -40));
            select.OnClick.AddListener(item.OnTeamSelectClicked);
        }
        var mark = UiBuilder.Rect(node, "Selected", new Vector2(900, 200));
        // The mark covers the whole panel, so it must not take raycasts, or it would catch taps
        // meant for the buttons.
        UiBuilder.Panel(mark, new Color(0, 0, 0, 0), HousePalette.Grass, 20, 8).RaycastTarget = false;
        mark.SetActive(false);
        item.selectedGo = mark;
        return item;
    }

    public void SetTeam(int teamId)
    {
        this.teamId = teamId;
        if (titleText != null) titleText.Value = Localization.Format(TitleKey, teamId.ToString(CultureInfo.InvariantCulture));
        var team = Game.user.GetTeam(teamId);
        var power = 0.0;
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++)
        {
            // A saved list shorter than the slot count reads as empty slots, and an id below 1
            // means no card.
            var id = i < team.ids.Count ? team.ids[i] : 0;
            var card = id < 1 ? null : Game.cardsMgr.GetCardById(id);
            cards[i] = card;
            if (i < icons.Count)
            {
                if (card is not null) CardPicture.Show(icons[i], frames[i], card, CardPictureForm.Tile);
                icons[i].Node.SetActive(card is not null);
            }
            if (card is not null) power += card.GetPower();
        }
        if (powerText != null) powerText.Value = Tools.ToDisplayUnit(power);
        selectedGo?.SetActive(false);
        var run = Game.Session.battleRun;
        // Loading a team into any item drops the run's current selection, even when another item
        // holds it.
        if (run.curSelectedItem is { } selected)
        {
            selected.selectedGo?.SetActive(false);
            run.curSelectedItem = null;
        }
    }

    /// <summary>Edits this team on the battle page; the edit is written back only after save.</summary>
    public void OnClicked()
    {
        var vo = Game.user.GetTeam(teamId);
        // The battle scene works on this padded copy, so leaving without saving keeps the stored
        // ids as they were.
        var copy = new List<int>(vo.ids);
        while (copy.Count < BattleMgr.MaxUnitCount) copy.Add(0);
        var run = Game.Session.battleRun;
        // Cleared before the edit starts, so a save left over from an earlier one cannot pass the
        // check in the callback.
        run.IsSaved = false;
        UIPage.PushAllPage();
        EditTeam(copy, _ =>
        {
            UIPage.PopAllPage();
            if (!run.IsSaved) return;
            for (var i = 0; i < copy.Count; i++)
            {
                // Writes into the stored list in place and appends what it lacks: with three
                // stored ids, slots 0 to 2 are overwritten and the rest added.
                if (i < vo.ids.Count) vo.ids[i] = copy[i];
                else vo.ids.Add(copy[i]);
            }
            Game.user.MarkDataDirty();
            SetTeam(teamId);
        });
    }

    /// <summary>Puts this team into the fight being prepared: the current team leaves, then this one joins position by position.</summary>
    public void OnTeamSelectClicked()
    {
        var run = Game.Session.battleRun;
        // The old mark goes off before the new one comes on, so selecting the same item twice
        // still leaves it marked.
        run.curSelectedItem?.selectedGo?.SetActive(false);
        selectedGo?.SetActive(true);
        run.curSelectedItem = this;
        var mgr = Game.battleMgr;
        // The current cards leave first; otherwise a card in both teams would be skipped below as
        // already in the team and keep its old position.
        foreach (var card in mgr.GetMyCards()) card?.RemovedFromBattle();
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            if (card is null || !card.IsUnlocked || mgr.IsInTeam(card.GetId())) continue;
            // The slot index is the battle position, so a skipped card leaves its place open
            // instead of shifting the others.
            card.AddToBattle(i);
        }
    }

    /// <summary>Runs the team edit (team copy, its end): the battle scene without a fight.</summary>
    private static void EditTeam(List<int> team, Action<bool> onEnd)
    {
        var camera = Game.cameraController;
        // Camera state is read before the changes below so that the end callback can put it back.
        var keptPos = camera?.CameraPosition ?? Vector2.Zero;
        var keptSize = camera?.OrthographicSize ?? 0;
        if (camera != null)
        {
            camera.OrthographicSize = Game.BattleOrthographicSize * Tools.GetOthoSizeScale();
            camera.CameraPosition = Vector2.Zero;
            camera.Enabled = false;
        }
        Game.battleMgr.Init(team, null, isWin =>
        {
            if (camera != null)
            {
                camera.CameraPosition = keptPos;
                camera.Enabled = true;
                if (keptSize > 0) camera.OrthographicSize = keptSize;
            }
            onEnd(isWin);
        }, BuildingType.None, MapThemeType.Spring);
        Game.battleMgr.ShowBattle();
    }
}
