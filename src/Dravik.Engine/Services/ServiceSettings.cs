using System.Text.Json.Serialization;

namespace Dravik.Engine.Services;

/// What the services read from settings.json: the advertising SDK key and units (the
/// app-open unit among them), how the
/// simulated advertising network behaves, the addresses the community buttons open and the
/// analytics switch. Every member has its default here, so a file that leaves one out gets it.
public sealed record ServiceSettings
{
    [JsonPropertyName("adSdkKey")] public string AdSdkKey { get; init; } = "dravik-desktop-key";

    [JsonPropertyName("rewardedAdUnit")] public string RewardedAdUnit { get; init; } = "dravik-rewarded";

    /// No banner is ever shown: the unit stays empty.
    [JsonPropertyName("bannerAdUnit")] public string BannerAdUnit { get; init; } = "";

    /// No rewarded interstitial is ever loaded: the unit stays empty.
    [JsonPropertyName("rewardedInterstitialAdUnit")] public string RewardedInterstitialAdUnit { get; init; } = "";

    /// Share of loads that fill (0..1); the rest fail, so the retry path runs for real.
    [JsonPropertyName("adFillRate")] public double AdFillRate { get; init; } = 0.8;

    /// Seconds an advertisement plays before its reward.
    [JsonPropertyName("adSeconds")] public double AdSeconds { get; init; } = 15;

    /// The app-open advertisement unit; empty: no app-open advertisement ever loads.
    [JsonPropertyName("appOpenAdUnit")] public string AppOpenAdUnit { get; init; } = "dravik-app-open";

    /// Seconds an app-open advertisement stays up before it closes by itself.
    [JsonPropertyName("appOpenAdSeconds")] public double AppOpenAdSeconds { get; init; } = 8;

    /// Seconds a load takes to answer.
    [JsonPropertyName("adLoadSeconds")] public double AdLoadSeconds { get; init; } = 1;

    /// The application's identifier, put into the store-page template.
    [JsonPropertyName("applicationId")] public string ApplicationId { get; init; } = "com.holvern.dravik";

    /// The game's store page with "{0}" where the application identifier goes.
    [JsonPropertyName("storePageTemplate")] public string StorePageTemplate { get; init; } = "";

    [JsonPropertyName("facebookPage")] public string FacebookPage { get; init; } = "";

    [JsonPropertyName("instagramPage")] public string InstagramPage { get; init; } = "";

    [JsonPropertyName("publisherPage")] public string PublisherPage { get; init; } = "";

    /// Off: the analytics dependency check reports the service disabled and no event is kept.
    [JsonPropertyName("analytics")] public bool Analytics { get; init; } = true;

    public static ServiceSettings Defaults { get; } = new();

    /// The settings with their numbers brought into range.
    public ServiceSettings Sane() => this with
    {
        AdSdkKey = AdSdkKey ?? "",
        RewardedAdUnit = RewardedAdUnit ?? "",
        BannerAdUnit = BannerAdUnit ?? "",
        RewardedInterstitialAdUnit = RewardedInterstitialAdUnit ?? "",
        AppOpenAdUnit = AppOpenAdUnit ?? "",
        AppOpenAdSeconds = double.IsFinite(AppOpenAdSeconds) ? Math.Clamp(AppOpenAdSeconds, 1, 120) : Defaults.AppOpenAdSeconds,
        AdFillRate = double.IsFinite(AdFillRate) ? Math.Clamp(AdFillRate, 0, 1) : Defaults.AdFillRate,
        AdSeconds = double.IsFinite(AdSeconds) ? Math.Clamp(AdSeconds, 1, 120) : Defaults.AdSeconds,
        AdLoadSeconds = double.IsFinite(AdLoadSeconds) ? Math.Clamp(AdLoadSeconds, 0, 60) : Defaults.AdLoadSeconds,
        ApplicationId = ApplicationId ?? "",
        StorePageTemplate = StorePageTemplate ?? "",
        FacebookPage = FacebookPage ?? "",
        InstagramPage = InstagramPage ?? "",
        PublisherPage = PublisherPage ?? "",
    };
}
