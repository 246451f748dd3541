namespace CorsairIsles.Core;

/// <summary>The layer a page lives in; each layer has its own root under the UI root.</summary>
public enum UIType
{
    /// <summary>Home bars and other always-there panels: never on the back stack, kept by <see cref="UIPage.CloseAllUnfixedPages"/>.</summary>
    Fixed = 0,

    /// <summary>Full screens; the only layer whose pages take part in back navigation.</summary>
    Normal = 1,

    /// <summary>Dialogs; they fade in and out unless the page skips the animation.</summary>
    PopUp = 2,

    /// <summary>Stays wherever its object was put.</summary>
    None = 3,
}
