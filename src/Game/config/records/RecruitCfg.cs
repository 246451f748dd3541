namespace CorsairIsles;

/// <summary>A row of <see cref="RecruitCfgMgr"/>.</summary>
public sealed class RecruitCfg
{
    public int ID;
    public int recruitType;
    public int propId;
    public int amount;
    public int tokenId;
    public int cpi;
    public int unlockStage;
    public int cardBagId1;
    public int cardBagId10;
    public int cardBagId_luck;
    public int luckDraw;
    public int startTime;
    public int endTime;

    public static readonly TableSchema<RecruitCfg> Schema = new TableSchema<RecruitCfg>(nameof(RecruitCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(recruitType), static (r, v) => r.recruitType = v)
        .Int(nameof(propId), static (r, v) => r.propId = v)
        .Int(nameof(amount), static (r, v) => r.amount = v)
        .Int(nameof(tokenId), static (r, v) => r.tokenId = v)
        .Int(nameof(cpi), static (r, v) => r.cpi = v)
        .Int(nameof(unlockStage), static (r, v) => r.unlockStage = v)
        .Int(nameof(cardBagId1), static (r, v) => r.cardBagId1 = v)
        .Int(nameof(cardBagId10), static (r, v) => r.cardBagId10 = v)
        .Int(nameof(cardBagId_luck), static (r, v) => r.cardBagId_luck = v)
        .Int(nameof(luckDraw), static (r, v) => r.luckDraw = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
