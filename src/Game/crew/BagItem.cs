using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The bag's item cell: the prop drawn by the shared prop cell (equipment with frame and stars, shards with
/// their frame and badge), its count ("Lv." and the level for equipment) following the entry, and a red dot
/// while shards have reached their use amount. A tap opens the entry's info page with its use controls.
/// </summary>
public sealed class BagItem : Component
{
    public const float DefaultSize = 170;

    public BagProp? bagProp;
    public Text? countProp;
    public PropItem? propItem;
    public Node? redGo;

    /// <summary>The bag's background sets by quality: equipment, shards and every other prop.</summary>
    public QualityBackgrounds equipQualityBgs = QualityBackgrounds.Equipment;
    public QualityBackgrounds shardBgs = QualityBackgrounds.Cards;
    public QualityBackgrounds propQualityBgs = QualityBackgrounds.Props;

    /// <summary>Shard-like props that sit on the shard background in the bag, though the prop cell elsewhere gives them the ordinary one.</summary>
    private static readonly PropType[] ShardBackedTypes =
        [PropType.SCardShard, PropType.UniversalCardShard, PropType.ACardShard, PropType.SCardShardOwned, PropType.CardShardSelectBox];

    private Func<double, string>? countFormat;
    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCountChange;
    private readonly EventCallback onLevelChange;

    public BagItem()
    {
        onCountChange = (_, _) => SyncCount();
        onLevelChange = (_, _) => SyncCount();
    }

    public static BagItem Create(Node parent, Vector2 position, float size = DefaultSize)
    {
        var node = UiBuilder.Rect(parent, "BagItem", new Vector2(size, size), position);
        var item = node.AddComponent<BagItem>();
        item.propItem = PropItem.Create(node, Vector2.Zero, size);
        item.propItem.equipQualityBgs = item.equipQualityBgs;
        item.propItem.cardShardQualityBgs = item.shardBgs;
        item.propItem.propQualityBgs = item.propQualityBgs;
        if (item.propItem.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(item.OnClicked);
            item.propItem.TapShowsInfo = false;
        }
        // The name under the prop cell stays empty in the bag; the count sits in the lower right corner.
        item.propItem.textName?.Node.SetActive(false);
        var count = UiBuilder.Rect(node, "Count", new Vector2(size - 12, size * 0.24f), new Vector2(0, -size * 0.34f));
        item.countProp = UiBuilder.Label(count, "", size * 0.16f, Color.White, TextAnchor.MiddleRight, UiTheme.LabelOutline);
        item.countProp.RaycastTarget = false;
        item.redGo = UiBuilder.RedPoint(node).Node;
        item.redGo.SetActive(false);
        return item;
    }

    /// <summary>Shows an entry; <paramref name="countFormatAction"/> (given the held count) replaces the plain count text.</summary>
    public void Init(BagProp prop, Func<double, string>? countFormatAction)
    {
        ArgumentNullException.ThrowIfNull(prop);
        ClearAndReset();
        bagProp = prop;
        countFormat = countFormatAction;
        if (prop.Type == (int)PropType.Equip)
        {
            propItem?.InitPropItem(prop.Type, prop.Param);
            if (prop.GetEquip() is { } piece) subscriptions.On(piece, Equip.Event.LevelChange, onLevelChange);
        }
        else
        {
            propItem?.InitPropItem(prop.Type, prop.Param);
            if (Array.IndexOf(ShardBackedTypes, (PropType)prop.Type) >= 0) propItem?.SetBackground(shardBgs, prop.propCfg?.quality ?? 0);
            subscriptions.On(prop, BagProp.Event.CountChange, onCountChange);
        }
        SyncCount();
    }

    public void ClearAndReset()
    {
        subscriptions.Release();
        bagProp = null;
        countFormat = null;
        redGo?.SetActive(false);
    }

    public BagProp? GetBagProp() => bagProp;

    public void OnClicked() => bagProp?.ShowInfoDialog(false);

    public void ResetIcon(Sprite? icon) => propItem?.ResetIcon(icon, true);

    public void SetCountColor(Color color)
    {
        if (countProp != null) countProp.Color = color;
    }

    /// <summary>Re-shows the count (or level) and the red dot from the entry.</summary>
    public void SyncCount()
    {
        if (bagProp is null || countProp == null) return;
        if (bagProp.Type == (int)PropType.Equip)
        {
            countProp.Value = "Lv." + (bagProp.GetEquip()?.GetLevel() ?? (int)bagProp.Count).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            countProp.Value = countFormat != null ? countFormat(bagProp.Count) : Tools.ToDisplayUnit(bagProp.Count);
            redGo?.SetActive(bagProp.IsShowRed());
        }
    }

    protected override void OnDestroy() => subscriptions.Release();
}
