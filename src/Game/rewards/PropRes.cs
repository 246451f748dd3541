namespace CorsairIsles.Rewards;

/// <summary>A prop's icon key and quality without a cell; quality -1 means none.</summary>
public sealed class PropRes
{
    public string icon = "";
    public int quality = -1;
}
