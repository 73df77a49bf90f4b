/*
 * Builds whichever of the three service objects is missing, so a repeated call leaves living ones
 * alone. The settings file is read only when at least one of them must be built, and the settings
 * are handed to the ads wrapper alone.
 */
using SugarVale.Engine.Core;

namespace Services;

/// <summary>Creates the application-wide service objects the first time a scene starts: analytics, the ads wrapper, the SDK facade.</summary>
public static class ServiceObjects
{
    public static void EnsureCreated()
    {
        // The pattern fails for null as well as for a destroyed instance, so both count as
        // missing.
        var fresh = FirebaseAnalysticManager.instance is not { destroyed: false }
            || AdsManager.instance is not { destroyed: false }
            || QelSDK.instance is not { destroyed: false };
        if (!fresh)
        {
            return;
        }

        var settings = ServiceSettings.Load();
        if (FirebaseAnalysticManager.instance is not { destroyed: false })
        {
            new GameObject("FirebaseAnalysticManager").AddComponent<FirebaseAnalysticManager>();
        }

        if (AdsManager.instance is not { destroyed: false })
        {
            var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ads.Configure(settings);
        }

        if (QelSDK.instance is not { destroyed: false })
        {
            var template = GameObject.CreateTemplate("QelSDKV1");
            template.AddComponent<QelSDKV1>();
            var facade = new GameObject("QelSDK").AddComponent<QelSDK>();
            facade.qelPrefab = template;
        }
    }
}
