using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>Save record of the rating prompt: the install days on which it was shown.</summary>
public sealed class RatingVo
{
    public bool isFiveStarRating;
    public SerializationDict<int, int> record = new();
}
