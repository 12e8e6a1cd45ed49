using Glimtone.Engine.Prefs;
using Glimtone.Monetisation;
using Glimtone.Monetisation.Lumo;
using Glimtone.Sdk.AudioBridge;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Cloud;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;
using Glimtone.Sdk.Native;
using Glimtone.Sdk.Toast;
using DeviceInfo = Glimtone.Engine.Device.DeviceInfo;

namespace Glimtone.Tests.Sdk;

/// <summary>
/// A headless engine with the SDK layer's process-wide state reset: no facade, default settings and
/// app configuration (channel given per test), a private preference file.
/// </summary>
public abstract class SdkTest : EngineTest
{
    private readonly Preferences _prefs;

    protected SdkTest(int width = 540, int height = 1170) : base(width, height)
    {
        ResetStatics();
        _prefs = new Preferences(Path.Combine(DataDir, "prefs.db"));
        Preferences.Shared = _prefs;
        Settings = new SdkSettings();
        SdkSettings.Use(Settings);
        UseChannel(AppChannel.Lumo);
    }

    protected SdkSettings Settings { get; }

    protected static void UseChannel(AppChannel channel) => AppConfig.Use(new AppConfigAsset { CHANNEL = channel });

    /// <summary>The facade, made now (its persistent object is attached at once on this thread).</summary>
    protected static PeltoSdk Sdk => PeltoSdk.Instance;

    protected bool LoggedExactly(string line) => Log.Lines().Contains(line);

    /// <summary>Steps frames until the condition holds, waiting in real time for network and file work.</summary>
    protected bool StepUntil(Func<bool> condition, double realSeconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    private static void ResetStatics()
    {
        PeltoSdk.SetInstanceNull();
        PeltoSdk.LOG_MODE = false;
        PeltoSdk.UserPropertyIsEnable = true;
        PeltoH5Audio.LOG_MODE = false;
        HttpApi.ResetCache();
        LocalHostCloudArchiveServer.ResetInstance();
        ToastGUI.ResetInstance();
        PeltoH5Audio.ResetInstance();
        LumoSDKManager.ResetInstance();
        NativeActivity.Current = null;
        AdsText.Language = new FixedLanguage(chinese: false);
        DeviceInfo.ResetOverrides();
        SdkAdapterRegistry.Register("Pelto.PeltoTestSdk", () => new PeltoTestSdk());
    }

    public override void Dispose()
    {
        ResetStatics();
        AppConfig.Use(null);
        SdkSettings.Use(null);
        _prefs.Dispose();
        base.Dispose();
    }
}

/// <summary>A game language fixed by the test.</summary>
public sealed class FixedLanguage(bool chinese) : IAdsLanguage
{
    public bool IsChinese { get; set; } = chinese;
    public string? Text(string key) => null;
}
