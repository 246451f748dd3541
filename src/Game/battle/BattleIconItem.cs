using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>A unit of the opposing side on the result dialogs: head, power, and its hp or the death mark.</summary>
public sealed class BattleIconItem : Component
{
    public const float Size = 150;
    private const float PowerHeight = 40;
    private const float HpHeight = 24;
    private const float Gap = 4;

    /// <summary>The cell's height: the power on top, the head frame under it, the hp bar at the bottom.</summary>
    public const float Height = PowerHeight + Gap + Size + Gap + HpHeight;

    public Text? powerText;
    public Image? headIcon;
    public Image? frameImg;
    public Node? deathGo;
    public Image? hpProgressImg;
    public Node? hpGroupGo;

    public static BattleIconItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "BattleIconItem", new Vector2(Size, Height), position);
        var item = node.AddComponent<BattleIconItem>();
        const float top = Height * 0.5f;
        const float frameY = top - PowerHeight - Gap - Size * 0.5f;
        item.headIcon = BattleUi.HeadFrame(node, "Frame", Size, new Vector2(0, frameY), out var frame);
        item.frameImg = frame;
        item.deathGo = BattleUi.DeathMark(node, Size * 0.8f);
        item.deathGo.Transform.AnchoredPosition = new Vector2(0, frameY);
        // Above the frame, clear of its edge, on the dialog's parchment: in ink, which reads there.
        item.powerText = IslandUi.Text(node, "Power", new Vector2(Size, PowerHeight), new Vector2(0, top - PowerHeight * 0.5f), UiTheme.BodySize - 4, UiTheme.Ink);
        var hp = UiBuilder.Rect(node, "HpGroup", new Vector2(Size, HpHeight), new Vector2(0, -top + HpHeight * 0.5f));
        item.hpGroupGo = hp;
        item.hpProgressImg = BattleUi.Bar(hp, "HpBar", new Vector2(Size - 10, HpHeight - 2), Vector2.Zero, BattleUi.EnemyRed);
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
