namespace CorsairIsles.Core;

/// <summary>What the page framework tells the tutorial about shows and hides (see <see cref="UIPage.Guide"/>).</summary>
public interface IPageGuide
{
    /// <summary>At the start of every show, before the page is looked up.</summary>
    void CheckPageShow(string pageName);

    /// <summary>In every hide, with the page object's name, after it was deactivated or began to fade.</summary>
    void CheckPageHide(string pageName);

    /// <summary>At the end of every synchronous show and in every hide: run the next queued step, if any.</summary>
    void CheckExcuteGuide();
}
