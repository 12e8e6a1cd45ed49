/*
 * Stands in for a real SDK adapter so tests can assert on what the facade passes down. Bind
 * registers one recorder and selects the Test channel before the facade is made. After that each
 * call is added to a public list, counted, or kept as a callback for the test to fire itself.
 */
using Glimtone.Sdk.Ads;
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Facade;

namespace Glimtone.Tests.Sdk;

/// <summary>An adapter that records what reaches it; bound to the Test channel by <see cref="Bind"/>.</summary>
public sealed class RecordingSdk : BaseSdk
{
    public readonly List<(string name, KVItems items, EventLevel level)> Tracks = [];
    public readonly List<KVItems> UserProperties = [];
    public readonly List<(string scene, float px, float py, float x, float y)> CustomAds = [];
    public readonly List<string> Videos = [];
    public int Banners;
    public bool VideoReady;
    public Action<string>? PendingRemoteConfig;

    /// <summary>Binds a new recorder as the Test channel's adapter and makes the facade with it.</summary>
    public static RecordingSdk Bind()
    {
        var recorder = new RecordingSdk();
        // The factory hands out the captured recorder however often it runs, so the test reads the
        // same object the facade writes to.
        SdkAdapterRegistry.Register("Pelto.PeltoTestSdk", () => recorder);
        AppConfig.Use(new AppConfigAsset { CHANNEL = AppChannel.Test });
        _ = PeltoSdk.Instance;
        return recorder;
    }

    public override void OnCreate() { }
    public override void InitSdk(Action? success, Action<string>? fail) => success?.Invoke();
    /// <summary>
    /// Null items are stored as an empty KVItems, so assertions need no null case.
    /// </summary>
    public override void Track(string eventName, KVItems? items, EventLevel level) => Tracks.Add((eventName, items ?? [], level));
    public override void TrackUserProperty(KVItems? items) => UserProperties.Add(items ?? []);
    public override void ShowCustomAdPos(string sceneId, float pivotX, float pivotY, float x, float y) => CustomAds.Add((sceneId, pivotX, pivotY, x, y));
    public override void ShowBanner(BannerType bannerType) => Banners++;
    public override bool HasVideo() => VideoReady;
    public override void ShowVideo(string sceneName, Action? success, Action? fail) => Videos.Add(sceneName);
    /// <summary>
    /// Leaves the request unanswered until the test invokes the stored callback; a second request
    /// replaces the first.
    /// </summary>
    public override void RequestRemoteConfig(Action<string>? complete) => PendingRemoteConfig = complete;
}
