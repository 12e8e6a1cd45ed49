using System.Diagnostics;

namespace Glimtone.AudioSoak;

/// <summary>
/// A PulseAudio null sink that plays in real time, for machines without a sound card. Uses the server in
/// PULSE_SERVER when one is set; otherwise starts a private one (and a steady client that keeps it awake:
/// without it playback starts about two seconds late).
/// </summary>
internal sealed partial class NullSink : IDisposable
{
    [System.Runtime.InteropServices.LibraryImport("libc", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    public const string Monitor = "null.monitor";
    private readonly List<Process> _children = [];
    private readonly string? _dir;

    public string Server { get; }

    private NullSink(string server, string? dir) { Server = server; _dir = dir; }

    public static NullSink Start(TextWriter log)
    {
        var existing = Environment.GetEnvironmentVariable("PULSE_SERVER");
        if (!string.IsNullOrEmpty(existing))
        {
            log.WriteLine($"soak: using the sound server in PULSE_SERVER ({existing})");
            return new NullSink(existing, null);
        }
        var dir = Directory.CreateTempSubdirectory("glimtone-pulse-").FullName;
        var server = $"unix:{dir}/native";
        var sink = new NullSink(server, dir);
        var daemon = Run("pulseaudio", dir, server, "-D", "--exit-idle-time=-1", "-n",
            "-L", "module-null-sink sink_name=null rate=48000",
            "-L", $"module-native-protocol-unix socket={dir}/native auth-anonymous=1");
        daemon.WaitForExit(10_000);
        for (int i = 0; i < 50 && !File.Exists(Path.Combine(dir, "native")); i++) Thread.Sleep(100);
        if (!File.Exists(Path.Combine(dir, "native")))
            throw new InvalidOperationException("pulseaudio did not start (is it installed? apt-get install -y pulseaudio pulseaudio-utils)");
        sink._children.Add(Run("sh", dir, server, "-c", "exec pacat --raw --latency-msec=10 /dev/zero"));
        // Both copies: the managed one for child processes, the C library's for the sound library in this one.
        Environment.SetEnvironmentVariable("PULSE_SERVER", server);
        _ = setenv("PULSE_SERVER", server, 1);
        log.WriteLine($"soak: started a null sink at {server}");
        return sink;
    }

    private static Process Run(string file, string dir, string server, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = dir;
        psi.Environment["XDG_RUNTIME_DIR"] = dir;
        psi.Environment["PULSE_SERVER"] = server;
        return Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {file}");
    }

    public void Dispose()
    {
        foreach (var c in _children) { try { c.Kill(true); } catch (InvalidOperationException) { } }
        if (_dir == null) return;
        try { Run("pulseaudio", _dir, Server, "--kill").WaitForExit(5000); } catch (Exception) { }
    }
}
