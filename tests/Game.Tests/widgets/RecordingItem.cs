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
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>An item view that remembers every record it was bound to.</summary>
public sealed class RecordingItem : SuperItemBase
{
    public object? Data { get; private set; }
    public int Binds { get; private set; }
    public int Clears { get; private set; }

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        Data = data;
        Binds++;
    }

    public override void Clear() => Clears++;
}
