using System.Globalization;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Base;

/// <summary>
/// Base of every channel adapter. Each platform operation has a default that is safe where the
/// service is missing: one line through <see cref="PeltoSdk.Log"/>, then nothing, a neutral answer,
/// the failure callback, or the work done with generic engine means. Callbacks named by a default
/// run before it returns; callbacks that are not set are skipped.
/// </summary>
public abstract partial class BaseSdk
{
    private PHttpClient? _httpClient;
    private readonly object _httpGate = new();

    /// <summary>The adapter's HTTP client, made on first use as a persistent object.</summary>
    public PHttpClient PHttpClient
    {
        get { lock (_httpGate) return _httpClient ??= PHttpClient.Create(); }
    }

    /// <summary>Called once by the facade after it made the adapter.</summary>
    public abstract void OnCreate();

    public abstract void InitSdk(Action? success, Action<string>? fail);

    public virtual void LoginGoogle(Action<string, string>? success, Action<string>? fail) => Log("[BaseSdk] LoginGoogle 空实现！");

    public virtual void Login(Action? success, Action<string>? fail) => Log("[BaseSdk] Login 空实现！");

    protected static void Log(string line) => PeltoSdk.Log(line);

    protected static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    protected static string Json(object? value) => value == null ? "" : PJson.ToJson(value);
}
