using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// A skill cell: background by the skill's family, icon, name, type name and level, a lock marker, and a
/// tooltip with the current (and, when <see cref="isShowNext"/>, the next) level's description, opened by
/// a tap. Stays bound to its skill's level until it gets another skill or is destroyed.
/// </summary>
public sealed class CardSkillItem : Component
{
    public const float Size = 150;

    /// <summary>The smallest cell that shows its level, name and type captions.</summary>
    public const float CaptionedSize = 100;

    /// <summary>The lines a name beside its cell may take.</summary>
    public const int NameLines = 2;

    private const float CaptionGap = 14;
    private const float NameLineSpacing = 1.15f;
    private const float NameLineHeight = UiTheme.MinTextSize * NameLineSpacing;

    public Text? levelProp;
    public Image? bgTypeProp;
    public Image? iconImg;
    public Text? nameText;
    public Text? desTypeText;
    public Node? desGo;
    public Text? desText;
    public Text? curLevelText;
    public Text? unlockText;
    public Node? lineGo;
    public Text? nextLevelText;
    public Text? nextDesText;
    public Text? unlock2Text;
    public Node? arrowTf;
    public Node? lockedGo;
    public bool isShowNext = true;
    public CardSkill? skill;
    public Vector2 tipInitPos;
    public bool isInfoDirty = true;

    private bool captionsBeside;
    private bool captionsOnDark;

    private readonly EventCallback onLevelChange;
    private readonly Subscriptions bindings = new();

    public CardSkillItem() => onLevelChange = OnLevelChange;

    /// <summary>
    /// A cell of <paramref name="size"/> centred at <paramref name="position"/>. Its name and type go under it, or,
    /// given a <paramref name="captionWidth"/>, beside it at the right: the name in up to two lines of that width,
    /// the type under the name, the two centred on the cell (a row of cells too narrow for the longest names).
    /// Captions are ink for a light panel; <paramref name="onDark"/> makes them outlined labels for a dark one.
    /// </summary>
    public static CardSkillItem Create(Node parent, Vector2 position, float size = Size, float captionWidth = 0, bool onDark = false)
    {
        var node = UiBuilder.Rect(parent, "CardSkillItem", new Vector2(size, size), position);
        var item = node.AddComponent<CardSkillItem>();
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        var bg = UiBuilder.Rect(node, "Bg", new Vector2(size, size));
        item.bgTypeProp = UiBuilder.Panel(bg, UiTheme.Disabled, UiTheme.WoodDark, 20, 4);
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(size * 0.62f, size * 0.62f), new Vector2(0, size * 0.08f));
        item.iconImg = icon.AddComponent<Image>();
        item.iconImg.RaycastTarget = false;
        // The captions are set at the readable size whatever the cell's; a cell too small to carry them (on a
        // battle card, a unit, a building row) shows its icon alone, and its tip tells the rest.
        var captionHeight = UiTheme.MinTextSize * 1.2f;
        var level = UiBuilder.Rect(node, "Level", new Vector2(size, captionHeight), new Vector2(0, -size * 0.5f + captionHeight * 0.5f));
        item.levelProp = UiBuilder.Label(level, "", UiTheme.MinTextSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var name = UiBuilder.Rect(node, "Name", new Vector2(size * 2.2f, captionHeight), new Vector2(0, -size * 0.5f - captionHeight * 0.5f - 4));
        item.nameText = UiBuilder.Label(name, "", UiTheme.MinTextSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        var type = UiBuilder.Rect(node, "Type", new Vector2(size * 2.2f, captionHeight), new Vector2(0, -size * 0.5f - captionHeight * 1.5f - 4));
        item.desTypeText = UiBuilder.Label(type, "", UiTheme.MinTextSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        if (onDark)
        {
            // On a dark panel the captions are labels: white, and the type in a light tint of its colour, both outlined.
            item.captionsOnDark = true;
            item.nameText.Color = Color.White;
            item.nameText.OutlineWidth = UiTheme.LabelOutline;
            item.desTypeText.OutlineWidth = UiTheme.LabelOutline;
            // A long name takes a second line under the cell rather than spilling into its neighbours'.
            if (size >= CaptionedSize && captionWidth <= 0)
            {
                var nameHeight = NameLineHeight * NameLines + 2;
                name.Transform.SizeDelta = new Vector2(size * 2.2f, nameHeight);
                name.Transform.AnchoredPosition = new Vector2(0, -size * 0.5f - nameHeight * 0.5f - 4);
                item.nameText.Wrap = true;
                item.nameText.LineSpacing = NameLineSpacing;
                type.Transform.AnchoredPosition = new Vector2(0, -size * 0.5f - nameHeight - captionHeight * 0.5f - 4);
            }
        }
        if (size < CaptionedSize)
        {
            level.SetActive(false);
            name.SetActive(false);
            type.SetActive(false);
        }
        else if (captionWidth > 0)
        {
            item.captionsBeside = true;
            var x = size * 0.5f + CaptionGap + captionWidth * 0.5f;
            name.Transform.SizeDelta = new Vector2(captionWidth, NameLineHeight * NameLines + 2);
            name.Transform.AnchoredPosition = new Vector2(x, 0);
            item.nameText.Alignment = TextAnchor.MiddleLeft;
            item.nameText.Wrap = true;
            item.nameText.LineSpacing = NameLineSpacing;
            type.Transform.SizeDelta = new Vector2(captionWidth, captionHeight);
            type.Transform.AnchoredPosition = new Vector2(x, 0);
            item.desTypeText.Alignment = TextAnchor.MiddleLeft;
        }
        var locked = UiBuilder.Rect(node, "Locked", new Vector2(size * 0.3f, size * 0.3f), new Vector2(size * 0.32f, size * 0.32f));
        var lockDisc = locked.AddComponent<Image>();
        lockDisc.Shape = ImageShape.Circle;
        lockDisc.Color = UiTheme.WoodDark;
        lockDisc.RaycastTarget = false;
        lockDisc.EdgeColor = UiTheme.Gold;
        lockDisc.EdgeWidth = 3;
        item.lockedGo = locked;

        // Beside its captions the tooltip stands over the cell and the captions together, so a cell at the left
        // of its row keeps it on the screen.
        var tipX = item.captionsBeside ? (CaptionGap + captionWidth) * 0.5f : 0;
        var tip = UiBuilder.ShadowedPanel(node, "Des", new Vector2(520, 360), new Vector2(tipX, size * 0.5f + 200), UiTheme.Parchment, UiTheme.WoodMid);
        item.desGo = tip;
        item.tipInitPos = tip.Transform.AnchoredPosition;
        item.curLevelText = TipText(tip, "CurLevel", 40, 150, UiTheme.SmallSize * 0.8f);
        item.unlockText = TipText(tip, "Unlock", 40, 150, UiTheme.SmallSize * 0.7f, TextAnchor.MiddleRight);
        item.desText = TipText(tip, "Desc", 90, 80, UiTheme.SmallSize * 0.75f);
        var line = UiBuilder.Rect(tip, "Line", new Vector2(480, 4), new Vector2(0, 20));
        UiBuilder.Panel(line, UiTheme.WoodLight, UiTheme.WoodLight, 2, 0);
        item.lineGo = line;
        item.nextLevelText = TipText(tip, "NextLevel", 40, -20, UiTheme.SmallSize * 0.8f);
        item.unlock2Text = TipText(tip, "Unlock2", 40, -20, UiTheme.SmallSize * 0.7f, TextAnchor.MiddleRight);
        item.nextDesText = TipText(tip, "NextDesc", 90, -110, UiTheme.SmallSize * 0.75f);
        var arrow = UiBuilder.Rect(tip, "Arrow", new Vector2(30, 30), new Vector2(-tipX, -190));
        arrow.Transform.LocalRotation = 45;
        UiBuilder.Panel(arrow, UiTheme.Parchment, UiTheme.WoodMid, 4, 3);
        item.arrowTf = arrow;
        tip.SetActive(false);
        return item;
    }

    public void InitSkill(CardSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        bindings.Release();
        this.skill = skill;
        bindings.BindAndSync(skill, CardSkill.Event.LevelChange, onLevelChange, skill.GetLevel());
        desGo?.SetActive(false);
        if (nameText != null) nameText.Value = skill.GetName();
        if (desTypeText != null)
        {
            desTypeText.Value = skill.GetTypeName();
            desTypeText.Color = captionsOnDark ? ColorContrast.Lightened(skill.GetTypeColor(), desTypeText.OutlineColor) : skill.GetTypeColor();
        }
        if (captionsBeside) CentreCaptionsBeside();
        if (bgTypeProp != null)
        {
            bgTypeProp.Color = skill.GetTypeColor();
            bgTypeProp.Grey = false;
        }
        if (iconImg != null) iconImg.Sprite = skill.GetIconSprite();
    }

    public void OnLevelChange(ModelBase sender, IEventParam param)
    {
        isInfoDirty = true;
        if (skill is null) return;
        if (skill.GetLevel() < 1)
        {
            if (levelProp != null) levelProp.Value = "";
            lockedGo?.SetActive(true);
            return;
        }
        if (levelProp != null) levelProp.Value = "Lv." + skill.GetLevel().ToString(CultureInfo.InvariantCulture);
        lockedGo?.SetActive(false);
        SetGrayState(false);
    }

    public void SetGrayState(bool isGray)
    {
        if (bgTypeProp != null)
        {
            bgTypeProp.Color = isGray || skill is null ? UiTheme.Disabled : skill.GetTypeColor();
        }
        if (iconImg != null) Global.SetGrayState(iconImg, isGray);
    }

    public void SetTipLeftSide(bool isLeft)
    {
        if (desGo is null) return;
        var sx = Transform.LocalScale.X == 0 ? 1 : Transform.LocalScale.X;
        desGo.Transform.AnchoredPosition = isLeft ? new Vector2(380 / sx, tipInitPos.Y) : tipInitPos;
        if (arrowTf != null) arrowTf.Transform.LocalScale = isLeft ? new Vector2(-1, 1) : Vector2.One;
    }

    /// <summary>A tap opens or closes the tooltip, rebuilding its texts when the level changed since.</summary>
    public void OnClicked()
    {
        if (desGo is null || skill is null) return;
        if (isInfoDirty) RebuildTip(skill);
        desGo.SetActive(!desGo.ActiveSelf);
        if (desGo.ActiveSelf) desGo.SetAsLastSibling();
    }

    protected override void OnDestroy() => bindings.Release();

    private void RebuildTip(CardSkill s)
    {
        isInfoDirty = false;
        Set(desText, s.GetDescription(0));
        if (s.GetLevel() >= 1)
        {
            Set(curLevelText, "Lv." + s.GetLevel().ToString(CultureInfo.InvariantCulture));
            Set(unlockText, "");
            var showNext = isShowNext && s.GetLevel() < s.GetMaxLevel();
            lineGo?.SetActive(showNext);
            nextLevelText?.Node.SetActive(showNext);
            nextDesText?.Node.SetActive(showNext);
            unlock2Text?.Node.SetActive(showNext);
            if (!showNext) return;
            Set(nextLevelText, "Lv." + (s.GetLevel() + 1).ToString(CultureInfo.InvariantCulture));
            Set(nextDesText, s.GetDescription(1));
            Set(unlock2Text, Localization.Format("common_lvUnlock", s.GetSkillUnlockLevel(1)));
            return;
        }
        lineGo?.SetActive(true);
        nextLevelText?.Node.SetActive(true);
        nextDesText?.Node.SetActive(true);
        unlock2Text?.Node.SetActive(true);
        Set(nextDesText, s.GetDescription(1));
        Set(curLevelText, "Lv.1");
        Set(nextLevelText, "Lv.2");
        Set(unlockText, Localization.Format("common_lvUnlock", s.GetSkillUnlockLevel(0)));
        Set(unlock2Text, Localization.Format("common_lvUnlock", s.GetSkillUnlockLevel(1)));
    }

    /// <summary>The name's lines and the type under them, as one block centred on the cell's height.</summary>
    private void CentreCaptionsBeside()
    {
        if (nameText?.Node.Parent is not { } name || desTypeText?.Node.Parent is not { } type) return;
        var lines = Math.Clamp(nameText.Layout.LineCount, 1, NameLines);
        var nameHeight = lines * NameLineHeight + 2;
        var typeHeight = type.Transform.SizeDelta.Y;
        var top = (nameHeight + typeHeight) * 0.5f;
        name.Transform.SizeDelta = name.Transform.SizeDelta with { Y = nameHeight };
        name.Transform.AnchoredPosition = name.Transform.AnchoredPosition with { Y = top - nameHeight * 0.5f };
        type.Transform.AnchoredPosition = type.Transform.AnchoredPosition with { Y = top - nameHeight - typeHeight * 0.5f };
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static Text TipText(Node tip, string name, float height, float y, float size, TextAnchor anchor = TextAnchor.MiddleLeft) =>
        UiBuilder.Label(UiBuilder.Rect(tip, name, new Vector2(470, height), new Vector2(0, y)), "", size, UiTheme.Ink, anchor);
}
