using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Gameplay.Run;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Scenes;

/// <summary>
/// The hidden diagnostics overlay over the game's own figures. The game root makes it, so it is there
/// from the first run, which goes straight into play; screens opened alone make it themselves.
/// </summary>
public static class DiagnosticsOverlay
{
    public static ShowFPS Install(GameEngine engine)
    {
        var fps = ShowFPS.Ensure(engine);
        // The overlay outlives every scene: it keeps the interface size on the canvases each one builds.
        if (fps.Node.GetComponent<UiScaleKeeper>() == null) fps.Node.AddComponent<UiScaleKeeper>();
        fps.CountryName = () => HallServices.Of(engine).Game.CountryName;
        fps.MusicListName = () => HallServices.Of(engine).Game.rc_musiclist;
        // The play field's smallest note gap, once the chart has been laid out.
        fps.MinTime = () => MainGameManager.Instance is { mintime: > 0 } m ? m.mintime.ToString("0.###", CultureInfo.InvariantCulture) : null;
        return fps;
    }
}
