namespace CorsairIsles.Config;

/// <summary>
/// Fills a record from authored text cells (in column order, escapes already undone). A cell that does not
/// fit its column is noted with the column's name and the walk goes on, so one row reports every bad cell.
/// </summary>
public struct TextColumnSetter : IColumnVisitor
{
    private const char Split = ';';

    private readonly string[] cells;
    private int index;

    public TextColumnSetter(string[] cells)
    {
        this.cells = cells;
    }

    /// <summary>Column name and message of every cell that did not parse.</summary>
    public List<(string Column, string Message)> Errors { get; } = [];

    public void Int(string name, ref int field) => Set(name, ref field, CellText.ParseInt);

    public void Bool(string name, ref bool field) => Set(name, ref field, CellText.ParseBool);

    public void Float(string name, ref float field) => Set(name, ref field, CellText.ParseFloat);

    public void String(string name, ref string field) => field = cells[index++];

    public void IntList(string name, ref List<int> field) => Set(name, ref field, static s => SheetGenCommonFunc.GetListInt(s, Split));

    public void StringList(string name, ref List<string> field) => Set(name, ref field, static s => SheetGenCommonFunc.GetListString(s, Split));

    public void FloatList(string name, ref List<float> field) => Set(name, ref field, static s => SheetGenCommonFunc.GetListFloat(s, Split));

    private void Set<T>(string name, ref T field, Func<string, T> parse)
    {
        try
        {
            field = parse(cells[index]);
        }
        catch (FormatException e)
        {
            Errors.Add((name, e.Message));
        }
        index++;
    }
}
