namespace CorsairIsles.Core;

/// <summary>Save record of the rating prompt: the install days on which it was shown.</summary>
public sealed class RatingVo
{
    public bool isFiveStarRating;
    public SerializationDict<int, int> record = new();
}
