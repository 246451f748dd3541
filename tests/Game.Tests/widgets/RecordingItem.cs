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
