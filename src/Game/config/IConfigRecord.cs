using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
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

namespace CorsairIsles.Config;

/// <summary>A row of a design table.</summary>
public interface IConfigRecord
{
    /// <summary>Visits every column in file order.</summary>
    void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor;

    /// <summary>Reads the row's columns from the packet.</summary>
    void Deserialize(DynamicPacket packet);
}
