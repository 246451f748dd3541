using CorsairIsles.Core;

namespace CorsairIsles.Islands;

/// <summary>A fishing spot: a fish jumps now and then (every 8 to 13 s) and at a tap when it is idle, and holds its last pose between jumps.</summary>
public sealed class MapObjectFish : MapObject
{
    public const string Clip = "animation";

    public bool isFishing;
    public DelayCall? dealyTween;

    public MapFigure? skeletonAnimation => figure;

    public override void Init()
    {
        base.Init();
        Fishing();
    }

    public void Fishing()
    {
        if (isFishing) return;
        dealyTween?.Kill();
        dealyTween = Tools.DelayTime(8 + 5 * Tools.RandomValue(), Fishing);
        isFishing = true;
        if (figure == null) return;
        figure.TimeScale = 1;
        var entry = figure.Play(Clip, false);
        if (entry == null) return;
        entry.Complete += _ =>
        {
            isFishing = false;
            if (figure != null) figure.TimeScale = 0;
        };
    }

    public override void EventClicked() => Fishing();

    protected override void OnDestroy() => dealyTween?.Kill();
}
