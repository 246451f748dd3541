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

/// <summary>The column list of a design table (for the packer, the validator and tests).</summary>
public interface ITableSchema
{
    /// <summary>The record class name, which is also the table's source file name.</summary>
    string TableName { get; }

    /// <summary>The columns in file order; the first is the key (<c>ID</c> or <c>id</c>).</summary>
    IReadOnlyList<TableColumn> Columns { get; }

    Type RecordType { get; }

    IConfigRecord NewRecord();
}
