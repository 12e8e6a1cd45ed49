/*
 * Starts the billboard server as a real process and checks the line it prints once it is serving.
 * The settings file written beforehand decides the bucket folder: RankBucket "mine" and CloudAppId
 * "app7" give "mine-app7". The output handler signals an event, so the test waits for readiness
 * instead of sleeping.
 */
using System.Diagnostics;
using Glimtone.Serving;

namespace Glimtone.Tests.Tools;

// The billboard server, given the game's data folder, serves the bucket the game writes to.
public partial class CommandLineTests
{
    [Fact]
    public void TheBillboardServerServesTheFolderBucketOfTheGivenDataFolder()
    {
        string data = Path.Combine(DataDir, "player");
        Directory.CreateDirectory(Path.Combine(data, "config"));
        File.WriteAllText(Path.Combine(data, "config", "game-settings.json"), """{ "RankBucket": "mine", "CloudAppId": "app7", "RankRegion": "eu-west-1" }""");
        int port = LocalPort.Free();
        // The environment names another data folder (the test's); the command line wins.
        using var p = new Process { StartInfo = StartInfo("Glimtone.BillboardServer", "--data-dir", data, "--port", port.ToString()) };
        string? serving = null;
        using var served = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            // Data is null when the stream closes; comparing with true skips that as well as other
            // lines.
            if (e.Data?.StartsWith("serving ", StringComparison.Ordinal) != true) return;
            serving = e.Data;
            served.Set();
        };
        p.Start();
        p.BeginOutputReadLine();
        try
        {
            Assert.True(served.Wait(TimeSpan.FromSeconds(30)), "the billboard server did not start");
            Assert.Equal($"serving folder bucket {Path.Combine(data, "rank-bucket", "mine-app7")} at http://127.0.0.1:{port}/ (Ctrl+C stops)", serving);
        }
        finally
        {
            // The server runs until it is stopped, so it is killed even when an assertion fails.
            p.Kill(entireProcessTree: true);
            p.WaitForExit(10_000);
        }
    }
}
