/*
 * Draws one treasure as a cell that the bag and the treasure choice both use. Create builds the
 * widgets, and SetTreasure then fills them and can be called again to reuse the cell for another
 * treasure. Only a cell made with withVideo has buttons; both lead to RunCallback, the video
 * button by way of an ad. The owner sets OnClickedCallback to learn of that.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A treasure cell: quality frame, icon, name and description; a recovery cell also has its video or VIP button.</summary>
public sealed class TreasureItem : Component
{
    public static readonly Vector2 CellSize = new(880, 200);

    public Image? bgQuanlityProp;
    public Image? iconImg;
    public Text? nameText;
    public Text? desText;
    public Node? adGo;
    public Node? vipGo;
    public BattleTreasure? battleTreasure;
    /// <summary>
    /// Good for one run: RunCallback clears it, so the owner must set it again before the buttons
    /// do anything more.
    /// </summary>
    public Action? OnClickedCallback;

    public static TreasureItem Create(Node parent, string name, Vector2 position, bool withVideo)
    {
        var node = UiBuilder.Rect(parent, name, CellSize, position);
        var item = node.AddComponent<TreasureItem>();
        UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodLight, 24, 4);
        item.bgQuanlityProp = BattleIslandUi.Box(node, "Quality", new Vector2(170, 170), new Vector2(-CellSize.X / 2 + 100, 0), UiTheme.Quality[1], UiTheme.WoodDark, 20);
        item.iconImg = BattleIslandUi.Icon(node, "Icon", new Vector2(140, 140), new Vector2(-CellSize.X / 2 + 100, 0));
        // Both widths start the text at x = -230. With 420 it ends at 190, just short of the
        // button's left edge at 200; with 640 it ends at 410, inside the cell's edge at 440.
        var textWidth = withVideo ? 420 : 640;
        var textX = -CellSize.X / 2 + 210 + textWidth / 2f;
        item.nameText = BattleIslandUi.Text(node, "Name", "", new Vector2(textWidth, 60), new Vector2(textX, 50), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        item.desText = BattleIslandUi.Text(node, "Desc", "", new Vector2(textWidth, 100), new Vector2(textX, -30), UiTheme.SmallSize, UiTheme.Ink, TextAnchor.UpperLeft);
        if (withVideo)
        {
            item.adGo = BattleIslandUi.Button(node, "AdBtn", "common_ad", ButtonStyle.Primary, new Vector2(220, 96), new Vector2(CellSize.X / 2 - 130, 0), item.OnAdClicked).Node;
            item.vipGo = BattleIslandUi.Button(node, "VipBtn", "TreasureSelectDialog_free", ButtonStyle.Primary, new Vector2(220, 96), new Vector2(CellSize.X / 2 - 130, 0), item.OnVipGetClicked).Node;
        }
        return item;
    }

    public void SetTreasure(BattleTreasure battleTreasure)
    {
        ArgumentNullException.ThrowIfNull(battleTreasure);
        this.battleTreasure = battleTreasure;
        if (bgQuanlityProp != null) bgQuanlityProp.Color = BattleIslandUi.QualityColor(battleTreasure.GetQuality());
        if (iconImg != null) iconImg.Sprite = ResMgr.GetTreasureIcon(battleTreasure.cfg.icon);
        if (nameText != null) nameText.Value = battleTreasure.GetName();
        if (desText != null) desText.Value = battleTreasure.GetDescription();
        // A cell built without buttons is done here. Otherwise exactly one of the two shows, as
        // they share one spot; VIP status is read only now, so a later change needs another
        // SetTreasure.
        if (adGo == null) return;
        var vip = Game.user.IsVip();
        adGo.SetActive(!vip);
        vipGo?.SetActive(vip);
    }

    public void OnAdClicked()
    {
        if (battleTreasure is null) return;
        Tools.ShowVideoAd("treasure_select_" + battleTreasure.GetId().ToString(System.Globalization.CultureInfo.InvariantCulture), RunCallback);
    }

    public void OnVipGetClicked() => RunCallback();

    private void RunCallback()
    {
        // Cleared before the call, so a second tap does nothing, while a callback that sets a new
        // one during the call keeps it.
        var callback = OnClickedCallback;
        OnClickedCallback = null;
        callback?.Invoke();
    }

    public Vector2 GetIconPosition() => iconImg?.Transform.Position ?? Transform.Position;
}
