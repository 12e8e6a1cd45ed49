using Glimtone.Desktop.Diagnostics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Demo;

namespace Glimtone.Desktop;

/// <summary>Every scene the desktop build can open, registered in one place.</summary>
public static class DesktopScenes
{
    /// <summary>Shown when the scene asked for on the command line is not registered.</summary>
    public const string Fallback = HostCheckScene.Name;

    /// <summary>The names of every scene, read off a throwaway engine (registering builds nothing).</summary>
    public static IReadOnlyCollection<string> KnownNames()
    {
        using var host = new Glimtone.Engine.Hosts.HeadlessHost(64, 64);
        RegisterAll(host.Engine);
        return host.Engine.Scenes.Names.ToList();
    }

    public static void RegisterAll(GameEngine engine)
    {
        EngineDemoScene.Register(engine);
        Glimtone.Boot.GameComposition.Compose(engine);
        Glimtone.Scenes.GameScenes.Register(engine);
        Glimtone.Monetisation.AdPreviewScenes.Register(engine);
        Glimtone.Scenes.GameplayPreviewScenes.Register(engine);
        engine.Scenes.Register(HostCheckScene.Name, HostCheckScene.Build);
        engine.Scenes.Register(HostBenchScene.Name, HostBenchScene.Build);
    }
}
