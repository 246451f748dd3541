using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The sea chart shown after setting sail: the new island's sea area with its islands, and the voyage from
/// the island just left. It closes by itself; closing after a voyage opens the new island's production dialog.
/// </summary>
public sealed class StageMapDialog : UIPage
{
    public const string AssetPath = "UI/StageMap/StageMapDialog";

    /// <summary>Where a loaded chart sits under the root.</summary>
    public static readonly Vector2 ChartPosition = new(0, -70);

    public const float FirstIslandCloseSeconds = 2f;
    public const float VoyageCloseSeconds = 1f;

    public Node? rootGo;
    public StageMapItem? stageMapItem;
    public int stage;
    public bool isCloseOpenStageProduceTag;

    private Text? textSea;
    private DelayCall? delayHide;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>After the move to the next stage: the chart of the new stage, then the voyage to it.</summary>
    public static void ShowVoyage(int stage)
    {
        ShowPage<StageMapDialog>(stage);
        if (GetPage<StageMapDialog>() is { } map && map.isActive()) map.MoveAction();
        else ShowPage<StageProduceDialog>();
    }

    public override void OnCreate() => StageMapMgr.Instance.Init();

    public override void Refresh()
    {
        base.Refresh();
        if (data is int s) stage = s;
        var fromIndex = StageMapMgr.Instance.GetIndexByStage(stage);
        var id = IslandCfgMgr.Instance.GetDataByID(stage)?.seaAreaId ?? 0;
        if (textSea != null) textSea.Value = Localization.Get("sea_name_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (stageMapItem == null || stageMapItem.IsDestroyed) LoadStageMapItem(id);
        else if (stageMapItem.StageMapId != id)
        {
            stageMapItem.Clear();
            LoadStageMapItem(id);
        }
        stageMapItem?.InitItems(fromIndex);
    }

    public void LoadStageMapItem(int id)
    {
        if (stageMapItem != null && !stageMapItem.IsDestroyed) Destroy(stageMapItem.Node);
        stageMapItem = null;
        if (!StageMapItem.EnsureTemplate(id) || ResMgr.GetStageMapItem(id.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not { } template)
        {
            Log.Error("StageMapDialog: no chart for sea area " + id);
            return;
        }
        var node = template.Instantiate(rootGo ?? Node);
        stageMapItem = node?.GetComponent<StageMapItem>();
        if (stageMapItem == null) return;
        stageMapItem.Transform.AnchoredPosition = ChartPosition;
        stageMapItem.StageMapId = id;
    }

    /// <summary>Plays the voyage to the stage shown; the first island of an area has none and the chart just closes.</summary>
    public void MoveAction()
    {
        var toIndex = StageMapMgr.Instance.GetIndexByStage(stage);
        isCloseOpenStageProduceTag = true;
        // A sea area without its chart has nothing to sail on: close as for a first island.
        if (toIndex <= 0 || stageMapItem == null)
        {
            DelayHide(FirstIslandCloseSeconds);
            return;
        }
        stageMapItem.StartAction(toIndex - 1, toIndex, () => DelayHide(VoyageCloseSeconds));
    }

    public void DelayHide(float delayTime)
    {
        delayHide?.Kill();
        delayHide = Tools.DelayTime(delayTime, () =>
        {
            delayHide = null;
            ClosePage<StageMapDialog>();
        });
    }

    public override void Hide()
    {
        delayHide?.Kill();
        delayHide = null;
        base.Hide();
        stageMapItem?.Clear();
        if (!isCloseOpenStageProduceTag) return;
        isCloseOpenStageProduceTag = false;
        ShowPage<StageProduceDialog>();
    }

    public void OnCloseClicked() => ClosePage<StageMapDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<StageMapDialog>(UIType.PopUp);
        var sea = page.Node.AddComponent<Image>();
        sea.Color = UiTheme.SeaDeep;
        page.rootGo = new Node("MapRoot", page.Node);
        var header = UiBuilder.ShadowedPanel(page.Node, "Header", new Vector2(700, 120), new Vector2(0, 800), UiTheme.WoodMid, UiTheme.WoodDark, 30);
        page.textSea = IslandUi.Text(header, "SeaName", new Vector2(640, 100), Vector2.Zero, UiTheme.TitleSize, Color.White, outline: UiTheme.LabelOutline);
        var close = UiBuilder.CloseButton(page.Node, new Vector2(440, 800));
        close.Node.Name = "CloseBtn";
        close.OnClick.AddListener(page.OnCloseClicked);
        return page.Node;
    }
}
