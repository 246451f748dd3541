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
