namespace CorsairIsles.Islands;

/// <summary>A decoration that reacts to a tap with one play of its reaction clip, then rests again.</summary>
public sealed class MapObjectChangeAnimasion : MapObject
{
    public string normalName = "daiji";
    public string playName = "dong";
    public bool isNormal = true;

    public override void Init()
    {
        base.Init();
        figure?.Play(normalName, true);
    }

    public void OnClicked()
    {
        LogClickEvent();
        if (!isNormal) return;
        isNormal = false;
        var entry = figure?.Play(playName, false);
        if (entry == null)
        {
            isNormal = true;
            return;
        }
        entry.Complete += _ =>
        {
            isNormal = true;
            figure?.Play(normalName, true);
        };
    }
}
