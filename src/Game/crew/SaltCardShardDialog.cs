using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>Salvages the crew shards of one S card into S shards, one for one.</summary>
public sealed class SaltCardShardDialog : UIPage
{
    public const string AssetPath = "UI/Bag/SaltCardShardDialog";
    private static readonly Vector2 Size = new(860, 760);
    private static readonly Color Red = new(255, 0, 0, 255);

    public BagProp? bagProp;
    public int count = 1;
    public int maxCount;
    public Text? titleText;
    public Text? desText;
    public Text? countText;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        if (data is not BagProp prop) return;
        bagProp = prop;
        maxCount = BagItemUse.CalcMaxCount(prop.Count, 1);
        if (titleText != null) titleText.Value = prop.GetName();
        if (desText != null) desText.Value = Localization.Get("SaltCardShardDialog_tip");
        SetUserCount(1);
    }

    public void SetUserCount(int n)
    {
        count = n;
        if (countText == null) return;
        countText.Value = n.ToString(CultureInfo.InvariantCulture) + "/" + maxCount.ToString(CultureInfo.InvariantCulture);
        countText.Color = maxCount < 1 ? Red : Color.White;
    }

    public void OnAddClicked()
    {
        if (count < maxCount) SetUserCount(count + 1);
    }

    public void OnSubClicked()
    {
        if (count > 1) SetUserCount(count - 1);
    }

    public void OnSub5Clicked() => SetUserCount(Math.Max(count - 5, 1));

    public void OnMaxClicked()
    {
        if (maxCount > 0) SetUserCount(maxCount);
    }

    public void OnUserClicked()
    {
        if (bagProp is null) return;
        if (maxCount == 0)
        {
            TipMgr.Show(Localization.Get("BagItemInfoDialog_tip"));
            return;
        }
        var n = Math.Clamp(count, 1, maxCount);
        BagItemUse.SalvageCardShards(bagProp, n);
        ClosePage(this);
        var from = (countText?.Transform.Position ?? Vector2.Zero) + new Vector2(0, 180);
        RewardFlyMgr.FlyReward(new RewardData(PropType.SCardShard, n, 0), from);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<SaltCardShardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        page.titleText = frame.Title;
        var body = frame.Body;
        page.desText = UiBuilder.Paragraph(body, "Des", "", new Vector2(740, 180), new Vector2(0, 170));
        var picker = UiBuilder.Rect(body, "Picker", new Vector2(760, 100), new Vector2(0, -20));
        var small = new Vector2(110, 90);
        UiBuilder.Button(picker, "Sub5", "-5", ButtonStyle.Secondary, small, new Vector2(-320, 0)).OnClick.AddListener(page.OnSub5Clicked);
        UiBuilder.Button(picker, "Sub", "-", ButtonStyle.Secondary, small, new Vector2(-195, 0)).OnClick.AddListener(page.OnSubClicked);
        var box = UiBuilder.Rect(picker, "Count", new Vector2(220, 90));
        UiBuilder.Panel(box, UiTheme.WoodDark, UiTheme.WoodDark, 18, 0).RaycastTarget = false;
        page.countText = UiBuilder.Label(box, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Button(picker, "Add", "+", ButtonStyle.Secondary, small, new Vector2(195, 0)).OnClick.AddListener(page.OnAddClicked);
        UiBuilder.LocalizedButton(picker, "Max", "CardDetailDialog_max", ButtonStyle.Secondary, small, new Vector2(320, 0)).OnClick.AddListener(page.OnMaxClicked);
        UiBuilder.LocalizedButton(body, "ConfirmBtn", "SaltCardShardDialog_confirm", ButtonStyle.Danger, new Vector2(320, UiTheme.ButtonHeight), new Vector2(0, -210))
            .OnClick.AddListener(page.OnUserClicked);
        return page.Node;
    }
}
