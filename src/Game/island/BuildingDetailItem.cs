/*
 * Holds the widgets for each kind of row the dialog shows and switches on those one kind needs.
 * Create builds them once and ends with Reset, which hides the optional ones; an Init method then
 * fills the row, and setters such as SetIcon refine it. Which nodes are active is the row's state:
 * IsTitle, IsTotal, IsAuto and Height read it back. Sub-rows are separate rows listed in
 * childDetails, switched by the fold button, after which the callback given to Create lets the
 * owner lay out again. A reused row must pass through Reset before its next Init.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Player;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// One row of the building detail dialog: a section title, a factor with its name and icon, a total, or the
/// automatic-work line. A row may hold folded sub-rows that its fold button opens and shuts.
/// </summary>
public sealed class BuildingDetailItem : Component
{
    public const float Width = 820;
    public const float RowHeight = 64;
    public const float TitleHeight = 70;
    public const float AutoHeight = 90;

    public static readonly Color yellowColor = Color.FromFloats(1, 0.96f, 0.46f, 1);
    public static readonly Color GreenColor = Color.FromFloats(0.17f, 0.86f, 0.3f, 1);
    public static readonly Color AutoOnColor = Color.FromFloats(0, 1, 0, 1);
    public static readonly Color AutoOffColor = Color.FromFloats(1, 0, 0, 1);

    public Node? content;
    public Node? objTitle;
    public Text? textTitle;
    public Node? objInfo;
    public Node? objInfoBg;
    public Node? objAuto;
    public Text? textBaseValue;
    public ImagePropertyIntSync? imgTypeIcon;
    public Node? objEqualSign;
    public Text? textName;
    public PropItem? propItem;
    public Image? imgIcon;
    public Image? cardSkillItem;
    public CardSkillItem? skillCell;
    public Image? equipItem;
    public EquipItem? equipCell;
    public Node? objVideoIcon;
    public PlayerIconItem? playerIconItem;
    public Node? items;
    public Button? btnUnfold;
    public Text? textAutoValue;
    public Text? textAuto;
    /// <summary>
    /// Sub-rows live beside this row in the section, not under its node. The list only says which
    /// rows the fold button switches.
    /// </summary>
    public readonly List<BuildingDetailItem> childDetails = [];
    public bool isShowChildDetail;

    // Told when the fold opens or shuts, so the dialog lays its rows out again.
    private Action? onFoldChanged;

    public string RowName => textName?.Value ?? "";

    public string Value => textBaseValue?.Value ?? "";

    public bool IsTitle => objTitle?.ActiveSelf ?? false;

    public bool IsTotal => objEqualSign?.ActiveSelf ?? false;

    public bool IsAuto => objAuto?.ActiveSelf ?? false;

    public bool IsUnfoldShown => btnUnfold?.Node.ActiveSelf ?? false;

    public float Height => IsTitle ? TitleHeight : IsAuto ? AutoHeight : RowHeight;

    /// <summary>
    /// Brings the row to a blank state: containers on, optional widgets off, value green with an
    /// outline. Texts, sprites and the fold callback keep their last values, so an Init method must
    /// write what it shows, and the row goes on reporting to the same dialog.
    /// </summary>
    public void Reset()
    {
        // Without this, a reused row would go on switching rows that may by now serve another
        // factor.
        childDetails.Clear();
        isShowChildDetail = false;
        content?.SetActive(true);
        objInfoBg?.SetActive(true);
        items?.SetActive(true);
        objTitle?.SetActive(false);
        objInfo?.SetActive(false);
        imgTypeIcon?.Node.SetActive(false);
        objEqualSign?.SetActive(false);
        propItem?.Node.SetActive(false);
        imgIcon?.Node.SetActive(false);
        cardSkillItem?.Node.SetActive(false);
        skillCell?.Node.SetActive(false);
        equipItem?.Node.SetActive(false);
        equipCell?.Node.SetActive(false);
        btnUnfold?.Node.SetActive(false);
        objAuto?.SetActive(false);
        objVideoIcon?.SetActive(false);
        playerIconItem?.Node.SetActive(false);
        if (textBaseValue != null)
        {
            textBaseValue.Color = GreenColor;
            textBaseValue.OutlineWidth = UiTheme.LabelOutline;
        }
    }

    public void InitTitle(string title)
    {
        objTitle?.SetActive(true);
        if (textTitle != null) textTitle.Value = title;
    }

    /// <summary>
    /// Switches the icon on without giving it a sprite, so the caller is expected to follow with
    /// SetIcon; a reused row would otherwise show its last picture.
    /// </summary>
    public void InitBaseContent(string name, string value, int typeIconId)
    {
        ShowInfo(name, value);
        imgIcon?.Node.SetActive(true);
        SetImageType(typeIconId);
    }

    public BuildingDetailItem SetTitleColor()
    {
        // Overrides the look set by Reset, so call it after that; Reset restores the green
        // outlined value on the next use.
        if (textBaseValue != null)
        {
            textBaseValue.Color = yellowColor;
            textBaseValue.OutlineWidth = 0;
        }
        return this;
    }

    public void InitContent(string name, string value, int iconId)
    {
        ShowInfo(name, value);
        imgIcon?.Node.SetActive(true);
    }

    /// <summary>
    /// A total is marked by the equals sign in place of a name, and has no background panel, which
    /// Reset brings back.
    /// </summary>
    public void InitTotalContent(string value, int typeIconId)
    {
        ShowInfo("", value);
        SetImageType(typeIconId);
        objEqualSign?.SetActive(true);
        objInfoBg?.SetActive(false);
    }

    public void InitCardContent(string name, string value, Card card)
    {
        objTitle?.SetActive(false);
        // Shows the manager's card in the icon column. The plain icon stays off as Reset left it,
        // since both sit at the same spot.
        if (propItem != null)
        {
            propItem.Node.SetActive(true);
            propItem.InitPropItem((int)PropType.Card, card.GetId());
        }
        ShowInfo(name, value);
    }

    public void InitCardSkillContent(ManagerDetailRow skill, string value)
    {
        ShowInfo(skill.Name, value);
        // The full skill cell is used when the row carries a skill; otherwise the plain icon is
        // loaded from the path. Returning early keeps the two from being drawn over each other.
        if (skill.Skill is { } cardSkill && skillCell != null)
        {
            skillCell.Node.SetActive(true);
            skillCell.InitSkill(cardSkill);
            return;
        }
        ShowIcon(cardSkillItem, skill.IconPath);
    }

    public void InitCardEquip(ManagerDetailRow equip, string value)
    {
        ShowInfo(equip.Name, value);
        if (equip.Piece is { } piece && equipCell != null)
        {
            equipCell.Node.SetActive(true);
            equipCell.SetEquip(piece, piece.OwnerCard);
            return;
        }
        ShowIcon(equipItem, equip.IconPath);
    }

    public void InitAuto(Building building, Card? card)
    {
        // The automatic-work line is outside content, so hiding content removes title and info at
        // once and leaves this line visible.
        content?.SetActive(false);
        objAuto?.SetActive(true);
        // The colour and wording follow the building's own flag, not a comparison of the levels
        // printed beside them.
        var auto = building.IsAutoWork;
        if (textAuto != null)
        {
            textAuto.Value = Localization.Get(auto ? "BuildingUpgradeDialog_desc2" : "BuildingUpgradeDialog_desc3");
            textAuto.Color = auto ? AutoOnColor : AutoOffColor;
        }
        // No card counts as level 0. With card level 12, a required level of 10 and automatic
        // level 2, the text is "12/10 -2"; an automatic level of 0 adds no suffix.
        var level = card?.GetLevel() ?? 0;
        var text = Tools.StringFormat("{0}/{1}", level, building.DataInfoCfg.autoProducePirateLevel);
        var autoLevel = card?.GetAutoLevel() ?? 0;
        if (autoLevel >= 1) text += " -" + autoLevel.ToString(Tools.Inv);
        if (textAutoValue != null) textAutoValue.Value = text;
    }

    public void SetImageType(int id)
    {
        if (imgTypeIcon == null) return;
        imgTypeIcon.Node.SetActive(true);
        imgTypeIcon.SetValue(id);
        // Ids are the keys set in Create: 0 is the coin, 1 the clock, which is drawn slightly
        // smaller.
        var scale = id == 1 ? 0.7f : 0.8f;
        imgTypeIcon.Transform.LocalScale = new Vector2(scale, scale);
    }

    public BuildingDetailItem SetIcon(string resourcePath, float scale) => SetIcon(ResMgr.GetIcon(resourcePath), scale);

    /// <summary>
    /// A null sprite still leaves the icon switched on. The scale is multiplied by 2.2 and capped
    /// at 1: 0.45 gives 0.99, 0.18 gives about 0.4, and 0.75 would give 1.65 and becomes 1.
    /// </summary>
    public BuildingDetailItem SetIcon(Sprite? sprite, float scale)
    {
        if (imgIcon == null) return this;
        imgIcon.Node.SetActive(true);
        imgIcon.Sprite = sprite;
        // The icons' art is drawn at 128 px: the scale is taken from a 128 px slot.
        imgIcon.Transform.LocalScale = new Vector2(MathF.Min(1, scale * 2.2f), MathF.Min(1, scale * 2.2f));
        return this;
    }

    public void ShowPlayerIcon()
    {
        // Call it after SetIcon, which switches the plain icon back on at the same spot.
        imgIcon?.Node.SetActive(false);
        if (playerIconItem == null) return;
        // The player's own avatar and frame, following avatar changes while shown.
        playerIconItem.Node.SetActive(true);
    }

    private static Sprite? clockSprite;

    /// <summary>The interval's type icon: a clock face.</summary>
    private static Sprite ClockSprite()
    {
        if (clockSprite != null) return clockSprite;
        var image = new ImageData(64, 64);
        var p = new Painter(image);
        p.Fill(new Disc(new Vector2(32, 32), 28), UiTheme.WoodDark);
        p.Fill(new Disc(new Vector2(32, 32), 22), UiTheme.Parchment);
        p.Fill(new Capsule(new Vector2(32, 32), new Vector2(32, 16), 3), UiTheme.Ink);
        p.Fill(new Capsule(new Vector2(32, 32), new Vector2(44, 36), 3), UiTheme.Ink);
        clockSprite = new Sprite("BuildingDetail/clock", image);
        return clockSprite;
    }

    public void ShowVideoDouble()
    {
        // InitContent has switched the plain icon on; both share the icon column, so it goes off
        // here.
        imgIcon?.Node.SetActive(false);
        objVideoIcon?.SetActive(true);
    }

    public void AddChildItemInfo(BuildingDetailItem child) => childDetails.Add(child);

    /// <summary>
    /// Call this after the sub-rows are added: it closes the fold and hides the ones listed by
    /// then. It doesn't call onFoldChanged, so the caller must lay out the rows itself, as Refresh
    /// does at its end.
    /// </summary>
    public void SetUnfoldShow(bool isShow)
    {
        btnUnfold?.Node.SetActive(isShow);
        isShowChildDetail = false;
        foreach (var child in childDetails) child.Node.SetActive(false);
        SetArrow();
    }

    public void OnUnfoldClicked()
    {
        isShowChildDetail = !isShowChildDetail;
        foreach (var child in childDetails) child.Node.SetActive(isShowChildDetail);
        SetArrow();
        // Comes after the switching, because the dialog's Layout skips inactive rows: opening two
        // sub-rows moves what follows down by 128.
        onFoldChanged?.Invoke();
    }

    public BuildingDetailItem SetItemParent(Node parent)
    {
        Node.SetParent(parent, false);
        return this;
    }

    public Node? GetItemRoot() => items;

    private void ShowInfo(string name, string value)
    {
        objInfo?.SetActive(true);
        if (textName != null) textName.Value = name;
        if (textBaseValue != null) textBaseValue.Value = value;
    }

    private static void ShowIcon(Image? icon, string path)
    {
        if (icon == null) return;
        icon.Node.SetActive(true);
        // An empty path clears the sprite, so a reused row doesn't keep the picture of its last
        // use.
        icon.Sprite = string.IsNullOrEmpty(path) ? null : ResMgr.GetIcon(path);
    }

    private void SetArrow()
    {
        if (btnUnfold != null && btnUnfold.Node.ChildCount > 0)
            btnUnfold.Node.GetChild(0).Transform.LocalScale = new Vector2(1, isShowChildDetail ? -1 : 1);
    }

    /// <summary>A new row under <paramref name="parent"/>, reset.</summary>
    /// <param name="foldChanged">Told when the row's fold opens or shuts (the dialog lays its rows out again).</param>
    public static BuildingDetailItem Create(Node parent, Action? foldChanged = null)
    {
        var node = UiBuilder.Rect(parent, "DetailItem", new Vector2(Width, RowHeight));
        var row = node.AddComponent<BuildingDetailItem>();
        row.onFoldChanged = foldChanged;
        row.content = UiBuilder.Fill(node, "Content");
        row.objTitle = UiBuilder.Fill(row.content, "Title");
        var ribbon = UiBuilder.Rect(row.objTitle, "Ribbon", new Vector2(Width, TitleHeight - 10));
        UiBuilder.Panel(ribbon, UiTheme.WoodMid, UiTheme.WoodDark, 18, 4).RaycastTarget = false;
        row.textTitle = IslandUi.Text(ribbon, "TitleText", new Vector2(Width - 40, TitleHeight - 10), Vector2.Zero, UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);

        row.objInfo = UiBuilder.Fill(row.content, "Info");
        row.objInfoBg = UiBuilder.Rect(row.objInfo, "InfoBg", new Vector2(Width, RowHeight - 6));
        UiBuilder.Panel(row.objInfoBg, Color.Lerp(UiTheme.WoodMid, UiTheme.WoodDark, 0.35f), UiTheme.WoodDark, 14, 2).RaycastTarget = false;
        // The icon column is centred at -410 + 44 = -366. The card, the player icon and the video
        // sign share it, while skill and equipment icons sit at -348 or -330, set in from the rows
        // they belong to.
        row.imgIcon = Icon(row.objInfo, "Icon", new Vector2(-Width * 0.5f + 44, 0), 56);
        row.propItem = PropItem.Create(row.objInfo, new Vector2(-Width * 0.5f + 44, 0), 56);
        row.cardSkillItem = Icon(row.objInfo, "SkillIcon", new Vector2(-Width * 0.5f + 80, 0), 50);
        row.skillCell = CardSkillItem.Create(row.objInfo, new Vector2(-Width * 0.5f + 62, 0), 46);
        // The cell's own captions are hidden, as the row prints name and value itself.
        row.skillCell.nameText?.Node.Parent?.SetActive(false);
        row.skillCell.desTypeText?.Node.Parent?.SetActive(false);
        row.equipItem = Icon(row.objInfo, "EquipIcon", new Vector2(-Width * 0.5f + 80, 0), 50);
        row.equipCell = EquipItem.Create(row.objInfo, new Vector2(-Width * 0.5f + 80, 0), 56);
        row.equipCell.Node.SetActive(false);
        row.playerIconItem = PlayerIconItem.Create(row.objInfo, new Vector2(56, 56), new Vector2(-Width * 0.5f + 44, 0));
        row.playerIconItem.Node.SetActive(false);
        // In the icon column, clear of the name.
        var video = UiBuilder.Rect(row.objInfo, "VideoIcon", new Vector2(56, 40), new Vector2(-Width * 0.5f + 44, 0));
        UiBuilder.Panel(video, UiTheme.Secondary, UiTheme.SecondaryEdge, 8, 3).RaycastTarget = false;
        IslandUi.Bar(video, new Vector2(4, 4), Vector2.Zero, 0, Color.White);
        row.objVideoIcon = video;
        row.textName = IslandUi.Text(row.objInfo, "Name", new Vector2(420, RowHeight - 8), new Vector2(-110, 0), UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        var equal = IslandUi.Text(row.objInfo, "Equal", new Vector2(60, RowHeight - 8), new Vector2(40, 0), UiTheme.TitleSize, UiTheme.Ink);
        equal.Value = "=";
        row.objEqualSign = equal.Node;
        var typeNode = UiBuilder.Rect(row.objInfo, "TypeIcon", new Vector2(56, 56), new Vector2(110, 0));
        typeNode.AddComponent<Image>().RaycastTarget = false;
        row.imgTypeIcon = typeNode.AddComponent<ImagePropertyIntSync>();
        row.imgTypeIcon.intSprites = new IntSprites("detail_type",
            new IntSpriteItem(0, ResMgr.GetPropIcon("prop_coin")), new IntSpriteItem(1, ClockSprite()));
        row.textBaseValue = IslandUi.Text(row.objInfo, "Value", new Vector2(220, RowHeight - 8), new Vector2(250, 0), UiTheme.NumberSize - 4, GreenColor, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        row.btnUnfold = IslandUi.RoundButton(row.objInfo, "UnfoldBtn", new Vector2(Width * 0.5f - 26, 0), 44, null, chevron: true);
        row.btnUnfold.Node.GetChild(0).Transform.LocalRotation = 90;
        // Hooked once per row for its whole life. Doing this at each reuse would toggle the fold
        // several times per click.
        row.btnUnfold.OnClick.AddListener(row.OnUnfoldClicked);
        row.items = UiBuilder.Fill(node, "Items");

        row.objAuto = UiBuilder.Fill(node, "Auto");
        var autoBg = UiBuilder.Rect(row.objAuto, "AutoBg", new Vector2(Width, AutoHeight - 8));
        UiBuilder.Panel(autoBg, UiTheme.WoodDark, UiTheme.WoodMid, 18, 4).RaycastTarget = false;
        IslandUi.GearIcon(row.objAuto, "AutoIcon", new Vector2(-Width * 0.5f + 50, 0), 54);
        row.textAuto = IslandUi.Text(row.objAuto, "AutoText", new Vector2(460, AutoHeight - 20), new Vector2(-90, 0), UiTheme.BodySize, AutoOffColor, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        row.textAutoValue = IslandUi.Text(row.objAuto, "AutoValue", new Vector2(220, AutoHeight - 20), new Vector2(280, 0), UiTheme.NumberSize - 4, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        // Last, once the widgets exist: Reset skips fields that are still null, and their nodes
        // would stay visible.
        row.Reset();
        return row;
    }

    private static Image Icon(Node parent, string name, Vector2 at, float size)
    {
        var image = UiBuilder.Rect(parent, name, new Vector2(size, size), at).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
