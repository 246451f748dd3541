namespace CorsairIsles;

// Filled in with the daily sign-in.
/// <summary>The 28-day sign-in cycle.</summary>
public class SignInMgr : ModelBase
{
    public const int defaultSignInId = 22;

    /// <summary>The sign-in may still pop up by itself in this run; the login chain clears it.</summary>
    public bool IsCanAutoPopupSignIn = true;

    public SignInVo? signInVo;

    public virtual void Init(SignInVo signInVo) => this.signInVo = signInVo;

    /// <summary>Days that can be claimed now, kept so that day + claimable stays within 29.</summary>
    public virtual int GetCanClaimDayNum() =>
        signInVo == null ? 0 : Math.Max(0, Math.Min(signInVo.canClaimDayNum, 29 - signInVo.day));

    /// <summary>Locked until the sign-in itself decides its unlock stage.</summary>
    public virtual bool IsUnLockSignIn() => false;
}
