namespace CorsairIsles.Core;

/// <summary>Save record of one recruit banner.</summary>
public sealed class RecruitVo
{
    public string tag = "";
    public int totalNum;
    public int preDayNum;
    public int id;
    public int recruitType;
    public long refreshTime;
    public long lastRecruitTime;
}
