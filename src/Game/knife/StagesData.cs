using CorsairIsles.Config;

namespace CorsairIsles.Knife;

/// <summary>Maps a knife stage number onto the stage table; stages past its end cycle through its last ten rows.</summary>
public static class StagesData
{
    public const int CycleRows = 10;

    public static StageDataCfg? GetData(int stage)
    {
        var n = StageDataCfgMgr.Instance.GetDataCount();
        var i = stage - 1;
        if (n >= CycleRows && i >= n) i = n - CycleRows + ((i - n) % n % CycleRows);
        return StageDataCfgMgr.Instance.GetDataByID(i + 1);
    }

    /// <summary>Every fifth stage is a boss stage; clearing it ends the challenge.</summary>
    public static bool IsBossStage(int stage) => stage % 5 == 0;
}
