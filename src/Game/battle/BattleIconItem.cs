using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A unit of the opposing side on the result dialogs: head, power, and its hp or the death mark.</summary>
public sealed class BattleIconItem : Component
{
    public const float Size = 150;

    public Text? powerText;
    public Image? headIcon;
    public Image? frameImg;
    public Node? deathGo;
    public Image? hpProgressImg;
    public Node? hpGroupGo;

    public static BattleIconItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "BattleIconItem", new Vector2(Size, Size + 60), position);
        var item = node.AddComponent<BattleIconItem>();
        item.headIcon = BattleUi.HeadFrame(node, "Frame", Size, new Vector2(0, 20), out var frame);
        item.frameImg = frame;
        item.deathGo = BattleUi.DeathMark(node, Size * 0.8f);
        item.deathGo.Transform.AnchoredPosition = new Vector2(0, 20);
        item.powerText = BattleUi.Number(node, "Power", new Vector2(Size, 40), new Vector2(0, 20 + Size * 0.5f - 20));
        var hp = UiBuilder.Rect(node, "HpGroup", new Vector2(Size, 24), new Vector2(0, -Size * 0.5f - 10));
        item.hpGroupGo = hp;
        item.hpProgressImg = BattleUi.Bar(hp, "HpBar", new Vector2(Size - 10, 22), Vector2.Zero, BattleUi.EnemyRed);
        return item;
    }

    public void Init(BattleUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (powerText != null) powerText.Value = Tools.ToDisplayUnit(unit.GetPower());
        Crew.CardPicture.Show(headIcon, frameImg, unit.card, Crew.CardPictureForm.Head);
        var dead = !unit.IsAlive();
        deathGo?.SetActive(dead);
        hpGroupGo?.SetActive(!dead);
        if (headIcon != null) headIcon.Grey = dead;
        if (frameImg != null) frameImg.Grey = dead;
        if (!dead && hpProgressImg != null) hpProgressImg.FillAmount = Math.Clamp(unit.GetHpPercent(), 0, 1);
    }
}
