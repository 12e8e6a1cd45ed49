using System.Diagnostics;

namespace Glimtone.Tests.Leaderboard;

/// <summary>
/// A local S3-compatible server (python's moto) on a free port for the life of a test class. When
/// python3 or moto is missing, <see cref="Missing"/> says why and the tests say skipped.
/// </summary>
public class S3MotoServer : IDisposable
{
    private readonly Process? _process;

    public S3MotoServer() : this(requireCredentials: false) { }

    protected S3MotoServer(bool requireCredentials)
    {
        Port = ProtocolTestServer.FreePort();
        var start = new ProcessStartInfo("python3", ["-m", "moto.server", "-H", "127.0.0.1", "-p", Port.ToString(System.Globalization.CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // moto checks signatures only after this many requests; 0 checks from the first.
        if (requireCredentials) start.Environment["INITIAL_NO_AUTH_ACTION_COUNT"] = "0";
        try
        {
            _process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Missing = $"python3 cannot be started ({ex.Message}); the S3 tests did not run";
            return;
        }
        if (_process == null)
        {
            Missing = "python3 cannot be started; the S3 tests did not run";
            return;
        }
        var stderr = new System.Text.StringBuilder();
        _process.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (_process.HasExited)
            {
                _process.WaitForExit(); // lets the error reader finish
                lock (stderr) Missing = $"moto did not start (python3 -m moto.server exited with {_process.ExitCode}: {stderr.ToString().Trim()}); the S3 tests did not run";
                return;
            }
            try
            {
                using var r = http.GetAsync(Endpoint).GetAwaiter().GetResult();
                return;
            }
            catch (Exception) { Thread.Sleep(100); }
        }
        Missing = "moto did not answer within 20 s; the S3 tests did not run";
    }

    public int Port { get; }
    public string Endpoint => $"http://127.0.0.1:{Port}";

    /// <summary>Why there is no server, or null when it runs.</summary>
    public string? Missing { get; }

    public void Dispose()
    {
        try
        {
            if (_process is { HasExited: false })
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process?.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>moto that checks every request's credentials.</summary>
public sealed class S3MotoServerWithAuth() : S3MotoServer(requireCredentials: true);
