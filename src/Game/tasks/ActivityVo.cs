using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tasks;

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
