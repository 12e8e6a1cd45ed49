using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Base;

/// <summary>Bound when a channel has no binding row: initialisation and login succeed at once, the rest takes the defaults.</summary>
public sealed class DemoSdk : BaseSdk
{
    public const string PlaceholderUserId = "1234567890";
    public const string PlaceholderToken = "abcdefgh";

    public override void OnCreate() { }

    public override void InitSdk(Action? success, Action<string>? fail)
    {
        Say("InitSdk 直接成功");
        success?.Invoke();
    }

    public override void Login(Action? success, Action<string>? fail)
    {
        Say("Login 直接成功");
        success?.Invoke();
    }

    public override void LoginGoogle(Action<string, string>? success, Action<string>? fail)
    {
        Say("Login 直接成功");
        success?.Invoke(PlaceholderUserId, PlaceholderToken);
    }

    private static void Say(string text) => PeltoSdk.Log("[DEMO_SDK] " + text);
}
