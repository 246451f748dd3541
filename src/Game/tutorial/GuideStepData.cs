namespace CorsairIsles.Tutorial;

/// <summary>
/// One authored guide step. A non-empty <see cref="descKey"/> makes it a dialog step; otherwise it is an
/// event step that raises <see cref="eventMsg"/>. Compared by identity: the once record keys on the record itself.
/// </summary>
public sealed class GuideStepData
{
    public string note = "";
    public GuideShowType showType = GuideShowType.Arrow;
    public bool isShowOnce = true;
    public bool isStory;
    public RoleId roleId = RoleId.Role1;
    public bool isLeft;
    public string descKey = "";
    public string openPage = "";
    public string eventMsg = "";
    public StepType stepType = StepType.None;
    public List<int> datas = [];

    /// <summary>Position n of <see cref="datas"/>, or false when the list is shorter.</summary>
    public bool TryData(int index, out int value)
    {
        if (index < datas.Count)
        {
            value = datas[index];
            return true;
        }
        value = 0;
        return false;
    }

    public override string ToString() => "GuideStep " + note;
}
