using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>One pool of the select dialog: a manager type (Type banner) or a country (Nation banner), read from the pool's first card.</summary>
public sealed class RecruitSelectItem : Component
{
    public static readonly Vector2 Size = new(250, 270);

    public Image? imgIcon;
    public PropBadge? imgIconContryProp;
    public PropBadge? imgIconTypeProp;
    public Text? textName;
    public Node? objSelect;

    public RecruitCfg? cfg;
    public Action<int>? callBack { get; private set; }
    public int index;
    public string showName = "";

    /// <summary>The option picture's number: 0 to 2 on a Type banner, 3 to 5 on a Nation banner.</summary>
    public int iconIndex;

    public static RecruitSelectItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, "RecruitSelectItem", Size, position, UiTheme.WoodLight, UiTheme.WoodMid, 26);
        var item = node.AddComponent<RecruitSelectItem>();
        var button = node.AddComponent<Button>();
        button.TargetGraphic = UiBuilder.FaceOf(node);
        button.OnClick.AddListener(item.OnSelectItemClicked);
        node.AddComponent<PressScale>();
        item.imgIcon = RecruitUi.Picture(node, "Icon", new Vector2(170, 170), new Vector2(0, 30));
        item.imgIconContryProp = PropBadge.Create(node, "Contry", PropBadge.Countries, 76, new Vector2(70, 80));
        item.imgIconTypeProp = PropBadge.Create(node, "Type", PropBadge.ManagerTypes, 76, new Vector2(70, 80));
        item.textName = RecruitUi.Label(node, "Name", new Vector2(Size.X - 20, 56), new Vector2(0, -100), UiTheme.SmallSize, Color.White);
        var select = UiBuilder.Fill(node, "Select", -8);
        var frame = UiBuilder.Panel(select, Color.Clear, UiTheme.Gold, 32, 10);
        frame.RaycastTarget = false;
        item.objSelect = select;
        return item;
    }

    /// <summary>Fills the option; false when its pool has no card at the player's stage (the dialog then hides it).</summary>
    public bool Init(RecruitCfg cfg, int index, Action<int>? callBack)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        this.cfg = cfg;
        this.index = index;
        this.callBack = callBack;
        SetSelectStatus(false);
        var ok = SetShowType();
        iconIndex = cfg.recruitType == (int)RecruitType.Type ? index : index + 3;
        if (imgIcon != null)
            imgIcon.Sprite = ResMgr.GetActivityIcon("recruit_option_" + iconIndex.ToString(CultureInfo.InvariantCulture));
        return ok;
    }

    /// <summary>The first pirate of the pool's first bag number names the option; false when the pool has none at this stage.</summary>
    public bool SetShowType()
    {
        imgIconContryProp?.Node.SetActive(false);
        imgIconTypeProp?.Node.SetActive(false);
        showName = "";
        if (textName != null) textName.Value = "";
        var pirate = FirstPirate(cfg!);
        if (pirate == null) return false;
        if (cfg!.recruitType == (int)RecruitType.Nation)
        {
            var contry = Tools.GetContryBySpecialId(pirate.Value);
            imgIconContryProp?.Node.SetActive(true);
            imgIconContryProp?.SetValue(contry);
            showName = Localization.Get("Contry" + contry.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            var type = Tools.GetTypeBySpecialId(pirate.Value);
            imgIconTypeProp?.Node.SetActive(true);
            imgIconTypeProp?.SetValue(type);
            showName = Localization.Get("manage_type_" + type.ToString(CultureInfo.InvariantCulture));
        }
        if (textName != null) textName.Value = showName;
        return true;
    }

    /// <summary>The pirate of the first candidate of the pool's first bag number at the player's stage, or null.</summary>
    public static int? FirstPirate(RecruitCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        var bag = CardBagCfgMgr.Instance.GetDataByID(cfg.cardBagId1);
        if (bag == null || bag.chanceBag.Count == 0) return null;
        var stage = Game.user.Stage;
        foreach (var row in CardChanceCfgMgr.Instance.mDict.Values)
        {
            if (row.type == bag.chanceType && row.unlockIsland <= stage && row.bag == bag.chanceBag[0]) return row.pirate;
        }
        return null;
    }

    public void SetSelectStatus(bool isSelect)
    {
        var tint = isSelect ? 1f : 0.5f;
        if (imgIcon != null) imgIcon.Tint = Color.FromFloats(tint, tint, tint, 1f);
        objSelect?.SetActive(isSelect);
    }

    public void OnSelectItemClicked() => callBack?.Invoke(index);

    public RecruitCfg? GetDataCfg() => cfg;

    public string GetShowName() => showName;
}
