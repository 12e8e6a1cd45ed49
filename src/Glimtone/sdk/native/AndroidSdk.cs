/*
 * Forwards calls by name to the Android activity behind an on/off switch fixed at construction.
 * Each member goes through the Activity property, which is null while disabled, so the
 * null-conditional calls need no check of their own.
 */
using Glimtone.Sdk.Facade;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Sdk.Native;

/// <summary>Calls into the running activity. Disabled, every call does nothing and every query answers null.</summary>
public sealed class AndroidSdk
{
    private readonly INativeActivity? _activity;

    public bool IsEnable { get; }

    public AndroidSdk(bool isEnable)
    {
        IsEnable = isEnable;
        if (!isEnable) return;
        _activity = NativeActivity.Current;
        PeltoSdk.Log("AndroidSdk instance 创建成功");
    }

    /// <summary>
    /// The switch is tested first, then the activity kept from construction, then the current one,
    /// so an activity registered later is still found.
    /// </summary>
    private INativeActivity? Activity => IsEnable ? _activity ?? NativeActivity.Current : null;

    public void Call(string methodName) => Activity?.Call(methodName, []);
    public void Call(string methodName, object? p1) => Activity?.Call(methodName, [p1]);
    public void Call(string methodName, object? p1, object? p2) => Activity?.Call(methodName, [p1, p2]);
    public void Call(string methodName, object? p1, object? p2, object? p3) => Activity?.Call(methodName, [p1, p2, p3]);

    /// <summary>
    /// Default is null only for reference and nullable types: without an activity, or with an
    /// answer of another type, CallReturn&lt;int&gt; gives 0 and CallReturn&lt;bool&gt; false.
    /// </summary>
    public T? CallReturn<T>(string methodName) => Activity?.Call(methodName, []) is T t ? t : default;
    public T? CallReturn<T>(string methodName, object? p1) => Activity?.Call(methodName, [p1]) is T t ? t : default;

    public void CallStatic(string methodName) => Activity?.CallStatic(methodName, []);
    public void CallStatic(string methodName, object? p1) => Activity?.CallStatic(methodName, [p1]);
    public void CallStatic(string methodName, object? p1, object? p2) => Activity?.CallStatic(methodName, [p1, p2]);
    public void CallStatic(string methodName, object? p1, object? p2, object? p3) => Activity?.CallStatic(methodName, [p1, p2, p3]);

    /// <summary>
    /// Static, so it logs whatever IsEnable says.
    /// </summary>
    public static void DebugLog(string text) => EngineLog.Info("@@##peltosdk:" + text);
}
