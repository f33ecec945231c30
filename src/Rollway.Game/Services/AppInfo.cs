using Rollway.Game.Common;

namespace Rollway.Game.Services;

/// <summary>
/// The game's store, social and legal links, all settings of the scene. The store and social links are
/// finished once, on the first frame, by appending the app's id and each page's name.
/// The defaults are placeholders.
/// </summary>
public sealed class AppInfo : SceneSingleton<AppInfo>
{
    public string APP_NAME = "Rollway";
    /// <summary>The app's id in the store.</summary>
    public string BUNDLE_ID = "rollway";
    /// <summary>The store's page of the app, before its id: where a rating is given.</summary>
    public string STORE_LINK = "https://example.com/store/app/";
    /// <summary>The store's page to share, before the app's id.</summary>
    public string STORE_SHARE_LINK = "https://example.com/store/share/";
    /// <summary>The publisher's page in the store: more games.</summary>
    public string STORE_HOMEPAGE = "https://example.com/store/publisher/rollway-team";
    /// <summary>The publisher's page name on each of the three social networks.</summary>
    public string SOCIAL_PAGE_1 = "rollway", SOCIAL_PAGE_2 = "rollway", SOCIAL_PAGE_3 = "rollway";
    public string SUPPORT_EMAIL = "support@example.com";
    public string PRIMACY_POLICY_LINK = "https://example.com/rollway/privacy";
    public string THERMS_OF_SERVICE_LINK = "https://example.com/rollway/terms";
    /// <summary>Each social network's address, before the page name.</summary>
    public string SOCIAL_LINK_1 = "https://example.com/social-1/", SOCIAL_LINK_2 = "https://example.com/social-2/",
        SOCIAL_LINK_3 = "https://example.com/social-3/";

    bool composed;

    protected override void Start() => Compose();

    /// <summary>Appends the ids to the links, once.</summary>
    public void Compose()
    {
        if (composed) return;
        composed = true;
        STORE_LINK += BUNDLE_ID;
        STORE_SHARE_LINK += BUNDLE_ID;
        SOCIAL_LINK_1 += SOCIAL_PAGE_1;
        SOCIAL_LINK_2 += SOCIAL_PAGE_2;
        SOCIAL_LINK_3 += SOCIAL_PAGE_3;
    }

    public void RateApp() => Utilities.RateApp();
    public void OpenAppPage() => Utilities.OpenAppPage();
    public void ShowMoreGames() => Utilities.ShowMoreGames();
    public void OpenSocialPage1() => Utilities.OpenSocialPage1();
    public void OpenSocialPage2() => Utilities.OpenSocialPage2();
    public void OpenSocialPage3() => Utilities.OpenSocialPage3();
    public void OpenPrimacyPolicyPage() => Utilities.OpenPrimacyPolicyPage();
    public void OpenTermsOfServicePage() => Utilities.OpenTermsOfServicePage();
}
