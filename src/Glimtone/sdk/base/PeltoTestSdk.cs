/*
 * Lets the game's start-up, login, rewarded video and sharing paths run to success without a
 * platform service. The overrides write to the engine log instead of PeltoSdk.Log and run success
 * before returning. What is not overridden keeps the BaseSdk defaults, so Share, for example,
 * still fails with -1.
 */
using Glimtone.Sdk.Facade;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Sdk.Base;

/// <summary>The adapter of the <see cref="AppChannel.Test"/> channel: everything succeeds, said in the engine log directly.</summary>
public sealed class PeltoTestSdk : BaseSdk
{
    public override void OnCreate()
    {
        EngineLog.Info("[PeltoTestSdk] OnCreate...");
        EngineLog.Info("[PeltoTestSdk] OnCreate Done!");
    }

    public override void InitSdk(Action? success, Action<string>? fail)
    {
        EngineLog.Info("[PeltoTestSdk] InitSdk 成功！");
        success?.Invoke();
    }

    /// <summary>
    /// Passes the same fixed id and token as DemoSdk, so both adapters sign in as one user.
    /// </summary>
    public override void LoginGoogle(Action<string, string>? success, Action<string>? fail)
    {
        EngineLog.Info("[PeltoTestSdk] Login 成功！");
        success?.Invoke(DemoSdk.PlaceholderUserId, DemoSdk.PlaceholderToken);
    }

    public override void Login(Action? success, Action<string>? fail) => success?.Invoke();

    /// <summary>
    /// Success follows at once with no ad shown, so reward code runs on the caller's stack.
    /// </summary>
    public override void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        EngineLog.Info("[PeltoTestSdk] ShowVideo 成功！");
        success?.Invoke();
    }

    /// <summary>
    /// Must stay true for callers that check before ShowVideo.
    /// </summary>
    public override bool HasVideo()
    {
        EngineLog.Info("[PeltoTestSdk] HasVideo 返回true");
        return true;
    }

    /// <summary>
    /// True although CanRecord and StartRecord keep their false defaults, so sharing can be tried
    /// without a recording.
    /// </summary>
    public override bool CanShareRecord()
    {
        EngineLog.Info("[PeltoTestSdk] CanShareRecord 返回true");
        return true;
    }

    public override void ShareRecord(Action? success, Action<string>? fail, Action? cancel, string title, string[]? topics)
    {
        EngineLog.Info("[PeltoTestSdk] ShareRecord 分享成功!");
        success?.Invoke();
    }

    public override void ShareApp(string title, string imageUrl, string imageUrlId, Action<bool>? result)
    {
        EngineLog.Info("[PeltoTestSdk] ShareApp 分享成功!");
        result?.Invoke(true);
    }
}
