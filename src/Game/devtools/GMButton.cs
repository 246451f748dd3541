#if DEBUG
using System.Globalization;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.Rewards;

namespace CorsairIsles.DevTools;

/// <summary>
/// A button of the hidden cheat panel (developer builds only). The opener is always there but invisible:
/// its fifth tap opens the panel, and only when debugging is switched on. Every other button hides itself
/// until the panel opens. The handlers are the panel's commands.
/// </summary>
public sealed class GMButton : Component
{
    public const string OpenedTip = "GM is Opened";

    /// <summary>Every panel button except the opener.</summary>
    public static readonly List<GMButton> buttons = [];

    /// <summary>True while the panel is open in this run.</summary>
    public static bool IsOpenGM => Game.Session.coreRun.IsOpenGM;

    /// <summary>Marks the opener.</summary>
    public bool isGmOnOffBtn;

    /// <summary>Taps on the opener since it was last enabled.</summary>
    public int counter;

    /// <summary>The stage number typed into the jump field.</summary>
    public string stage = "";

    protected override void Awake()
    {
        if (isGmOnOffBtn) return;
        if (!IsOpenGM) Node.SetActive(false);
        buttons.Add(this);
    }

    protected override void OnEnable()
    {
        if (isGmOnOffBtn) counter = 0;
    }

    protected override void OnDestroy() => buttons.Remove(this);

    /// <summary>A tap on the opener.</summary>
    public void OnGMClicked()
    {
        counter++;
        if (counter <= 4 || !Game.Session.coreRun.isDebug()) return;
        TipMgr.Show(OpenedTip);
        Game.Session.coreRun.IsOpenGM = true;
        foreach (var button in buttons) button.Node.SetActive(true);
    }

    public void OnHideGM()
    {
        Node.SetActive(false);
        foreach (var button in buttons) button.Node.SetActive(false);
        Game.Session.coreRun.IsOpenGM = false;
    }

    public void AddRum() => Game.user.AddRum(1e100);

    public void AddCoin()
    {
        switch (Game.islandMgr.stageType)
        {
            case StageType.Normal:
                Game.user.AddCoin(new BigDouble(1, 200));
                break;
            case StageType.NewWorld:
                // While a new-world island is open, every grant goes to that island's own coin.
                Game.rewardMgr.ApplyReward(new RewardData(PropTypeCoin, new BigDouble(1, 100), 0));
                break;
        }
    }

    public void AddDiamon() => Game.user.Diamond += 10000;

    public void CopyUseData() => Game.user.CopyDataToClipboard();

    public void RecoveUseData() => SaveClipboardRestore.Restore(Game.user);

    public void StageChange(string str)
    {
        stage = str;
        Log.Info("StageChange  = " + str);
    }

    public void OnJumpStageClicked()
    {
        Log.Info("OnJumpStageClicked  = " + stage);
        if (!int.TryParse(stage, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target) || target < 1 || target > ConstDefine.MaxStage)
        {
            Log.Warn("OnJumpStageClicked: not a stage number: " + stage);
            return;
        }
        Game.user.Stage = target - 1;
        Game.islandMgr.GotoNextIsland();
    }

    public void AddIslandCoin() => Grant(PropTypeIsLandCoin, 100000, 0);

    public void AddApples()
    {
        if (Game.knifeMgr.knifeVo is not { } knife) return;
        knife.appleCount += 10000;
        Game.knifeMgr.Emit(KnifeMgr.Event.AppleChange, new EventParam<int>(knife.appleCount));
    }

    public void UnlockAllCardFull()
    {
        for (var id = 1; id <= ConstDefine.MaxCardId; id++)
        {
            Game.cardsMgr.AddCard(id, 1);
            if (Game.cardsMgr.GetCardById(id) is { } card)
            {
                card.AddStar(card.GetMaxStar() - card.GetStar());
                card.AddLevel(card.GetMaxLevel() - card.GetLevel());
            }
        }
    }

    public void AddAllEquips()
    {
        foreach (var id in EquipCfgMgr.Instance.mDict.Keys) Grant(PropTypeEquip, 1, id);
    }

    /// <summary>A bit of every kind of bag item, in a fixed order.</summary>
    public void AddAllPropTypes()
    {
        Grant(PropTypeEquip, 1, 1000);
        foreach (var type in (int[])[1004, 1006, 1007]) Grant(type, 10000, 0);
        for (var type = 1201; type <= 1209; type++) Grant(type, 10000, 0);
        for (var type = 1101; type <= 1106; type++) Grant(type, 10000, 0);
        Grant(1301, 1, 0);
        Grant(110001, 111, 23);
        Grant(110001, 111, 24);
        for (var type = 100001; type <= 100012; type++) Grant(type, 1, 0);
        Grant(200001, 1000, 0);
        foreach (var type in (int[])[100002, 100003, 100010, 100007, 100013]) Grant(type, 300, 0);
        foreach (var type in (int[])[1301, 1302, 1303, 1304]) Grant(type, 10, 0);
    }

    public void AddAllTreatrue()
    {
        if (Game.battleIsland.battleIslandVo is not { } run) return;
        foreach (var id in IsLandTreasureCfgMgr.Instance.mDict.Keys) run.treasures.Add(id);
    }

    private const int PropTypeIsLandCoin = (int)PropType.IsLandCoin;
    private const int PropTypeEquip = (int)PropType.Equip;
    private const int PropTypeCoin = (int)PropType.Coin;

    private static void Grant(int type, double count, int param) => Game.bagMgr.AddBagProp(type, count, param);
}
#endif
