namespace CorsairIsles.Shop;

/// <summary>The announcement of a pack's next offer: when it opens (0: nothing to count down) and its stage (0: none to come).</summary>
public sealed class ComingSoonInfo
{
    public long Time { get; set; }

    public int Stage { get; set; }
}
