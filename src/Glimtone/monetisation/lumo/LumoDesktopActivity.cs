/*
 * Routes calls made by method name to the analytics sink: a ReportEvent call appends its JSON text
 * as an event line, while other calls are logged and answered with null.
 */
using Glimtone.Engine.Logging;
using Glimtone.Sdk.Native;

namespace Glimtone.Monetisation.Lumo;

/// <summary>The Android activity's methods as the publisher bridge answers them on the desktop, by method name.</summary>
public sealed class LumoDesktopActivity(LumoAnalyticsSink sink) : INativeActivity
{
    public const string ReportEvent = "ReportEvent";

    public object? Call(string methodName, object?[] args)
    {
        switch (methodName)
        {
            // Arguments after the first are ignored; an empty array or a first argument that is
            // not a string falls through to the warning.
            case ReportEvent when args.Length > 0 && args[0] is string json:
                sink.AppendEvent(json);
                return null;
            default:
                Log.Warn($"[LumoSDKManager] the desktop activity has no method {methodName} with {args.Length} argument(s)");
                return null;
        }
    }

    public object? CallStatic(string methodName, object?[] args) => Call(methodName, args);
}
