namespace CorsairIsles.Core;

/// <summary>How a <see cref="UIType.Normal"/> page uses the back stack.</summary>
public enum UIMode
{
    DoNothing = 0,

    /// <summary>On the back stack; becoming the top hides every older page that is still shown.</summary>
    HideOther = 1,

    /// <summary>On the back stack; older pages stay shown.</summary>
    NeedBack = 2,

    NoNeedBack = 3,
}
