namespace CorsairIsles.Config;

/// <summary>
/// Walks a record's columns in file order, with each column's name and a reference to its field. The one
/// walk per record class serves the loader (read from the data file), the packer (set from text) and the
/// column list itself, so names, order, types and fields cannot drift apart.
/// </summary>
public interface IColumnVisitor
{
    void Int(string name, ref int field);

    void Bool(string name, ref bool field);

    void Float(string name, ref float field);

    void String(string name, ref string field);

    void IntList(string name, ref List<int> field);

    void StringList(string name, ref List<string> field);

    void FloatList(string name, ref List<float> field);
}
