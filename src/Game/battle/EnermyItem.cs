/*
 * Builds and fills one enemy cell of the battle preview. Create lays out the nodes and starts with
 * the leader mark and the hp group hidden; SetCard must follow to give the cell its content.
 * SetCard sets every mark both on and off, so the same cell can be given another card or another
 * kind of battle.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>An enemy of the battle preview: head, power, the leader mark for the boss and, in island fights, its kept hp.</summary>
public sealed class EnermyItem : Component
{
    public const float Size = 150;

    public Text? powerText;
    public Image? headIcon;
    public Image? headFrame;
    public Node? leaderGo;
    public Node? deathGo;
    public Node? hpGroupGo;
    public Image? hpProgressImg;

    public static EnermyItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "EnermyItem", new Vector2(Size, Size + 50), position);
        var item = node.AddComponent<EnermyItem>();
        item.headIcon = BattleUi.HeadFrame(node, "Frame", Size, new Vector2(0, 10), out item.headFrame);
        // Under the frame, on the dialog's parchment: in ink, which reads there.
        item.powerText = IslandUi.Text(node, "Power", new Vector2(Size, 40), new Vector2(0, -Size * 0.5f - 14), UiTheme.BodySize - 4, UiTheme.Ink);
        // The frame is centred at y 10 and is 150 high, so its top edge is at 85; the mark is
        // centred on that edge.
        var leader = UiBuilder.Rect(node, "Leader", new Vector2(70, 40), new Vector2(0, 10 + Size * 0.5f));
        UiBuilder.Panel(leader, UiTheme.Danger, UiTheme.DangerEdge, 12, 3).RaycastTarget = false;
        BattleUi.Swords(leader, Vector2.Zero, 30, Color.White);
        leader.SetActive(false);
        item.leaderGo = leader;
        item.deathGo = BattleUi.DeathMark(node, Size * 0.8f);
        var hp = UiBuilder.Rect(node, "HpGroup", new Vector2(Size, 20), new Vector2(0, -Size * 0.5f + 20));
        item.hpGroupGo = hp;
        item.hpProgressImg = BattleUi.Bar(hp, "HpBar", new Vector2(Size - 20, 18), Vector2.Zero, BattleUi.EnemyRed);
        hp.SetActive(false);
        return item;
    }

    /// <summary>
    /// Throws on a null card. The boss is drawn at 1.1 times the normal size and other enemies at
    /// 0.9, which scales the texts and marks along with the head.
    /// </summary>
    public void SetCard(Card card, bool isBoss, BattleFunctionType battleFunctionType)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (powerText != null) powerText.Value = Tools.ToDisplayUnit(card.GetPower());
        CardPicture.Show(headIcon, headFrame, card, CardPictureForm.Head);
        leaderGo?.SetActive(isBoss);
        Transform.LocalScale = new Vector2(isBoss ? 1.1f : 0.9f);
        if (battleFunctionType == BattleFunctionType.IslandBattle)
        {
            var saved = card.GetSavedHp();
            var full = card.GetHp();
            deathGo?.SetActive(saved <= 0);
            // Only a wounded, living enemy shows the bar: 30 of 120 hp fills it to 0.25, full hp
            // shows neither mark nor bar, and 0 shows the death mark alone. The test also
            // guarantees that the division below has a full value above zero.
            var hurt = saved > 0 && saved < full;
            hpGroupGo?.SetActive(hurt);
            if (hurt && hpProgressImg != null) hpProgressImg.FillAmount = (float)(saved / full);
        }
        else
        {
            // Outside island fights saved hp is not looked at, and marks left by an earlier island
            // card are taken away.
            deathGo?.SetActive(false);
            hpGroupGo?.SetActive(false);
        }
    }
}
