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

/// <summary>Collects a record's column names and types.</summary>
public struct ColumnCollector : IColumnVisitor
{
    public ColumnCollector()
    {
    }

    public List<TableColumn> Columns { get; } = [];

    public readonly void Int(string name, ref int field) => Columns.Add(new TableColumn(name, ColumnType.Int));

    public readonly void Bool(string name, ref bool field) => Columns.Add(new TableColumn(name, ColumnType.Bool));

    public readonly void Float(string name, ref float field) => Columns.Add(new TableColumn(name, ColumnType.Float));

    public readonly void String(string name, ref string field) => Columns.Add(new TableColumn(name, ColumnType.String));

    public readonly void IntList(string name, ref List<int> field) => Columns.Add(new TableColumn(name, ColumnType.IntList));

    public readonly void StringList(string name, ref List<string> field) => Columns.Add(new TableColumn(name, ColumnType.StringList));

    public readonly void FloatList(string name, ref List<float> field) => Columns.Add(new TableColumn(name, ColumnType.FloatList));
}
