using Rollway.Engine.Platform;
using Rollway.Engine.Scene;

namespace Rollway.Game.Services;

/// <summary>
/// The link functions: each opens one of <see cref="AppInfo"/>'s links with the scene's link opener,
/// which passes only web links on. The desktop has one store, so the rating and the app page both
/// open its page of the game.
/// </summary>
public static class Utilities
{
    public static void RateApp() => Open(static info => info.STORE_LINK);
    public static void OpenAppPage() => Open(static info => info.STORE_SHARE_LINK);
    public static void ShowMoreGames() => Open(static info => info.STORE_HOMEPAGE);
    public static void OpenSocialPage1() => Open(static info => info.SOCIAL_LINK_1);
    public static void OpenSocialPage2() => Open(static info => info.SOCIAL_LINK_2);
    public static void OpenSocialPage3() => Open(static info => info.SOCIAL_LINK_3);
    public static void OpenPrimacyPolicyPage() => Open(static info => info.PRIMACY_POLICY_LINK);
    public static void OpenTermsOfServicePage() => Open(static info => info.THERMS_OF_SERVICE_LINK);

    static void Open(Func<AppInfo, string> link)
    {
        Scene? scene = Scene.Current;
        AppInfo? info = AppInfo.Instance;
        if (scene == null || info == null)
            return;
        info.Compose();
        LinkOpener opener = scene.GetService<LinkOpener>() ?? new LinkOpener(scene.Log);
        opener.Open(link(info));
    }
}
