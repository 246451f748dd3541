#if DEBUG
namespace CorsairIsles.Core;

/// <summary>One card of a hand-made test team.</summary>
public sealed class CardData
{
    public int id;
    public int star;
    public int level;
}
#endif
