namespace CorsairIsles;

// Filled in with the rating prompt.
/// <summary>The rating prompt.</summary>
public class RatingMgr
{
    public virtual void Init()
    {
    }
}
