namespace CorsairIsles.Core;

/// <summary>Save record of one task activity, kept under its activity id.</summary>
public sealed class ActivityVo
{
    public long endTime;
    public string id = "";
    public bool stageEndTag;
    public SerializationDict<int, TaskVo> tasks = new();

    /// <summary>Empties the record; <see cref="stageEndTag"/> is left as it is.</summary>
    public void Clear()
    {
        id = "";
        endTime = 0;
        tasks.Clear();
    }
}
