namespace CorsairIsles;

public sealed class KnifeChallengeFailDialog : UIPage
{
}
