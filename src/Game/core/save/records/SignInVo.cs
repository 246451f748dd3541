namespace CorsairIsles.Core;

/// <summary>Save record of the 28-day sign-in; a new save has every field 0.</summary>
public sealed class SignInVo
{
    public int curId;
    public int day;
    public long lastSignInTime;
    public int canClaimDayNum;
}
