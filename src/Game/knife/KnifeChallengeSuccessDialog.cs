namespace CorsairIsles;

public sealed class KnifeChallengeSuccessDialog : UIPage
{
}
