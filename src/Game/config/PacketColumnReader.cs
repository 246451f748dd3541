namespace CorsairIsles.Config;

/// <summary>Fills a record from the data file. List cells are stored as text and split on ';'.</summary>
public struct PacketColumnReader : IColumnVisitor
{
    private const char Split = ';';

    private readonly DynamicPacket packet;
    private string current;

    public PacketColumnReader(DynamicPacket packet)
    {
        this.packet = packet;
        current = "";
    }

    /// <summary>Reads every column of a record in file order; a bad cell fails naming its column.</summary>
    internal static void Read<TRecord>(TRecord record, DynamicPacket packet)
        where TRecord : IConfigRecord
    {
        var reader = new PacketColumnReader(packet);
        try
        {
            record.Columns(ref reader);
        }
        catch (Exception e) when (IsDataError(e))
        {
            throw reader.Failure(e);
        }
    }

    public static bool IsDataError(Exception e) => e is InvalidDataException or FormatException;

    /// <summary>The error to throw for a failure while reading, naming the column being read.</summary>
    public readonly InvalidDataException Failure(Exception e) => new($"column '{current}': {e.Message}", e);

    public void Int(string name, ref int field)
    {
        current = name;
        field = packet.PackReadInt32();
    }

    public void Bool(string name, ref bool field)
    {
        current = name;
        field = packet.PackReadBoolean();
    }

    public void Float(string name, ref float field)
    {
        current = name;
        field = packet.PackReadFloat();
    }

    public void String(string name, ref string field)
    {
        current = name;
        field = packet.PackReadString();
    }

    public void IntList(string name, ref List<int> field)
    {
        current = name;
        field = SheetGenCommonFunc.GetListInt(packet.PackReadStringBytes(), (byte)Split);
    }

    public void StringList(string name, ref List<string> field)
    {
        current = name;
        field = SheetGenCommonFunc.GetListString(packet.PackReadString(), Split);
    }

    public void FloatList(string name, ref List<float> field)
    {
        current = name;
        field = SheetGenCommonFunc.GetListFloat(packet.PackReadStringBytes(), (byte)Split);
    }
}
