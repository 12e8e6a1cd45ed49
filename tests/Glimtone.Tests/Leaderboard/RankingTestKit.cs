using System.Diagnostics;
using Glimtone.Engine.Hosts;

namespace Glimtone.Tests.Leaderboard;

internal static class RankingTestKit
{
    /// <summary>Steps frames until the condition holds, giving real I/O real time; false after <paramref name="seconds"/> of wall time.</summary>
    public static bool Pump(this HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Waits for a task while the engine keeps stepping (its continuations run on the main thread).</summary>
    public static void Await(this HeadlessHost host, Task task, double seconds = 20)
    {
        Assert.True(host.Pump(() => task.IsCompleted, seconds), "timed out");
        task.GetAwaiter().GetResult();
    }

    /// <summary>The task's result, the engine stepping meanwhile.</summary>
    public static T Result<T>(this HeadlessHost host, Task<T> task, double seconds = 20)
    {
        host.Await(task, seconds);
        return task.GetAwaiter().GetResult();
    }
}
