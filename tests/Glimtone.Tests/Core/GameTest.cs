using Glimtone.Catalogue;
using Glimtone.Catalogue.Tables;
using Glimtone.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Resources;
using Glimtone.Menus;

namespace Glimtone.Tests.Core;

/// <summary>
/// A headless engine with a fresh preference store, no tables, no content server and its own game services
/// (defaults, with a recorder for analytics), so every test starts as a fresh install. The named managers and
/// the hall's and play screen's services are the engine's own; what is reset here is process-wide.
/// </summary>
public abstract class GameTest : EngineTest
{
    protected readonly RecordingAnalytics Analytics = new();
    protected readonly GameServices Services;
    protected readonly Preferences Prefs;
    private readonly ResourceStore _previousStore = ResourceStore.Shared;

    protected GameTest()
    {
        Prefs = new Preferences(Path.Combine(DataDir, Preferences.DefaultFileName));
        Preferences.Shared = Prefs;
        Services = new GameServices { Analytics = Analytics };
        Engine.Services.Set(Services);
        GameSettings.Current = new GameSettings { EmbeddedContentServer = false };
        ContentBase.Reset();
        TableTool.Unload();
        TableToolSettings.Reset();
        DeviceInfo.ResetOverrides();
        DeviceInfo.SystemLanguage = "en-US";
        ResourceStore.Shared = new ResourceStore([], null);
    }

    /// <summary>Uses a content folder built by the test; clips decode through the engine's audio.</summary>
    protected ResourceStore UseContent(ContentFixture content)
    {
        var store = new ResourceStore(content.AssetsDir, Engine.Audio.LoadClip) { UnloadAudio = Engine.Audio.Unload };
        ResourceStore.Shared = store;
        return store;
    }

    /// <summary>
    /// Steps frames until every task ends, with real time between frames so network and file work can finish
    /// (the simulated clock alone runs far ahead of them).
    /// </summary>
    protected bool RunUntilDone(float realSeconds, params Task[] tasks)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (tasks.All(t => t.IsCompleted)) return true;
            StepGivingRealTime();
        }
        return tasks.All(t => t.IsCompleted);
    }

    // Steady play waits on no other thread; only the frames around it give file and network work real time,
    // up to a millisecond, going on the moment that work hands something to the main thread.
    private void StepGivingRealTime()
    {
        Host.Step();
        if (!(Engine.Scenes.ActiveScene == "MainGame" && Glimtone.Gameplay.Run.MainGameManager.Instance is { HasStarted: true, Scrolling: true }))
            Engine.MainThreadContext.WaitForWork(OneMillisecond);
    }

    private static readonly TimeSpan OneMillisecond = TimeSpan.FromMilliseconds(1);

    /// <summary>Like <see cref="RunUntilDone"/> for a condition.</summary>
    protected bool RunUntilReal(Func<bool> condition, float realSeconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            StepGivingRealTime();
        }
        return condition();
    }

    /// <summary>The task's result once it has ended (its continuations run on the engine's frames).</summary>
    protected T Result<T>(Task<T> task, float realSeconds = 10)
    {
        Assert.True(RunUntilDone(realSeconds, task), "the task did not finish");
        return task.GetAwaiter().GetResult();
    }

    public override void Dispose()
    {
        ContentBase.Reset();
        TableTool.Unload();
        // A test that switched the tables to Base64 must not leave the next class (not every one resets) reading them so.
        TableToolSettings.Reset();
        GameSettings.Reset();
        DeviceInfo.ResetOverrides();
        ResourceStore.Shared = _previousStore;
        Prefs.Dispose();
        base.Dispose();
    }
}

public sealed class RecordingAnalytics : IAnalyticsHook
{
    public readonly List<(string name, string value)> Props = [];

    public void SetUserProp(string name, string value) => Props.Add((name, value));

    public string? Last(string name) => Props.LastOrDefault(p => p.name == name).value;
}
