using System.Runtime.InteropServices;
using Glimtone.Core.Outbox;
using Glimtone.Engine.Logging;

namespace Glimtone.Desktop;

/// <summary>
/// SIGTERM and Ctrl-C end the process, but first the queued uploads get the same bounded wait as a
/// closed window; what does not finish is sent at the next start.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    public static ShutdownSignals Install()
    {
        var s = new ShutdownSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { s._registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return s;
    }

    // The process ends after the handler returns (the signal is not cancelled).
    private static void OnSignal(PosixSignalContext context)
    {
        Log.Info($"shutdown: {context.Signal} received; waiting up to {PendingWork.ShutdownLimit.TotalSeconds:0} s for queued uploads");
        PendingWork.WaitAll(PendingWork.ShutdownLimit);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
