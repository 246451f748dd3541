namespace CorsairIsles.Core;

/// <summary>Save record of the growth fund.</summary>
public sealed class GrouthDiamonVo
{
    public bool isActive;
    public bool isBuyed;
    public int index = 1;
    public long endTime;
    public List<int> collectedIds = [];
}
