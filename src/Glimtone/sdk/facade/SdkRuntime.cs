using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Sdk.Facade;

/// <summary>
/// The SDK's hold on the engine: persistent scene objects, delayed calls and quitting. Callers may be
/// on any thread; engine work is handed to the main thread. Without an engine the objects stay
/// detached and delays run on a timer that posts back.
/// </summary>
public static class SdkRuntime
{
    /// <summary>Puts the component on a new root that survives scene changes (now on the main thread, else next frame).</summary>
    public static void AttachPersistent(string name, Component component)
    {
        MainThread.Run(() =>
        {
            var engine = GameEngine.Current;
            if (engine == null || component.Destroyed || component.Node != null) return;
            var node = engine.CreateRoot(name);
            node.SurvivesSceneChange = true;
            node.AddComponent(component);
        });
    }

    /// <summary>Runs the action after <paramref name="seconds"/> of unscaled time on the main thread.</summary>
    public static void Delay(float seconds, Action action)
    {
        MainThread.Run(() =>
        {
            var engine = GameEngine.Current;
            if (engine != null)
            {
                // An ownerless routine: scene changes and tween clean-ups cannot cancel it.
                engine.Routines.Start(DelayRoutine(Math.Max(0f, seconds), action));
                return;
            }
            _ = Task.Delay(TimeSpan.FromSeconds(Math.Max(0f, seconds))).ContinueWith(_ => MainThread.Post(() => Guard(action)), TaskScheduler.Default);
        });
    }

    private static System.Collections.IEnumerator DelayRoutine(float seconds, Action action)
    {
        yield return Glimtone.Engine.Routines.Wait.RealSeconds(seconds);
        Guard(action);
    }

    /// <summary>Ends the application (the engine stops after this frame).</summary>
    public static void Quit()
    {
        Log.Info("application: quit requested by the SDK");
        MainThread.Run(() => GameEngine.Current?.RequestQuit());
    }

    /// <summary>Unscaled seconds on the engine clock (0 without an engine).</summary>
    public static float Now => GameEngine.Current?.Time.UnscaledSeconds ?? 0f;

    /// <summary>Runs a callback of game code; an exception is logged instead of passing into the SDK.</summary>
    public static void Guard(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, "sdk: callback failed"); }
    }
}
