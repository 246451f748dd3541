using CorsairIsles.Core;

namespace CorsairIsles.Player;

/// <summary>The two pages at the root of the game's web site; the settings dialog and the VIP details open them.</summary>
public static class SitePages
{
    /// <summary>The deployment setting holding the site's https address.</summary>
    public const string SiteHostKey = "siteHost";

    public const string TermsOfServicePage = "terms_of_service.html";
    public const string PrivacyPolicyPage = "privacy_policy.html";

    public static string TermsOfService => PageUrl(TermsOfServicePage);

    public static string PrivacyPolicy => PageUrl(PrivacyPolicyPage);

    /// <summary>The localized toast shown when no browser could show a page.</summary>
    public const string NoBrowserKey = "SitePages_no_browser";

    /// <summary>Opens the page in the system browser, or tells the player in a toast when none could be opened.</summary>
    public static void Open(string url)
    {
        if (!PlayerPlatform.Current.OpenUrl(url)) TipMgr.Show(Localization.Get(NoBrowserKey));
    }

    /// <summary>The page at the site's root; empty when no site is configured.</summary>
    public static string PageUrl(string page)
    {
        var host = DeploymentSettings.Get(SiteHostKey);
        return host.Length == 0 ? string.Empty : host.TrimEnd('/') + "/" + page;
    }
}
