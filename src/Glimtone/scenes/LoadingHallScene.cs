using System.Numerics;
using Glimtone.Boot;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.UI;
using Glimtone.Results;

namespace Glimtone.Scenes;

/// <summary>
/// The boot loader's screen: a progress bar while the catalogue and the selected song load, then play.
/// </summary>
public static class LoadingHallScene
{
    public const string Name = "LoadingHall";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, Name, new Vector2(1080, 2359));
        var root = canvas.Node;
        var bg = root.CreateChild("Background");
        bg.Stretch();
        bg.AddComponent<Image>().Sprite = ProceduralTextures.VerticalGradient(Color.Hex("#0B1030"), Color.Hex("#04050C"));

        var title = root.CreateChild("Title");
        title.Size = new Vector2(900, 180);
        title.AnchoredPosition = new Vector2(0, 260);
        var t = title.AddComponent<Engine.UI.Text>();
        t.Content = "Glimtone";
        t.FontSize = 120;
        t.Bold = true;
        t.Shadow = true;

        var track = root.CreateChild("Bar");
        track.Size = new Vector2(720, 28);
        track.AnchoredPosition = new Vector2(0, -420);
        var ti = track.AddComponent<Image>();
        ti.Sprite = ProceduralTextures.RoundedRect(14);
        ti.Type = ImageType.Sliced;
        ti.Color = Color.Hex("#1D2545");
        var fill = track.CreateChild("Fill");
        fill.Stretch();
        var fi = fill.AddComponent<Image>();
        fi.Color = Color.Hex("#38E1FF");
        fi.Type = ImageType.Filled;
        fi.FillAmount = 0;

        var controller = root.AddComponent<LoadingHallController>();
        controller.Fill = fi;
    }
}

/// <summary>Drives the boot flow: catalogue, then the selected song's music and chart, then "MainGame".</summary>
public sealed class LoadingHallController : Component
{
    private BootFlow? _flow;
    private float _shown;

    public Image? Fill { get; set; }

    protected override void Start()
    {
        var game = GameManager.Instance;
        var centre = game?.musicCenter;
        if (game == null || centre == null)
        {
            Glimtone.Engine.Logging.Log.Error("boot: the game root is not ready");
            return;
        }
        _flow = new BootFlow(centre, game, new AdsRunAnalytics());
        _flow.Completed += OpenPlay;
        _flow.Start();
        game.BeginCheckNet(_flow.LoadingSuccess, reason => Glimtone.Engine.Logging.Log.Warn($"boot: {reason}"));
    }

    protected override void Update()
    {
        if (_flow == null) return;
        _flow.Tick(Time.DeltaTime);
        // The bar creeps while loading and fills during the hold.
        float target = _flow.finished ? 1f : Math.Min(0.7f, _flow.elapsed / 5f * 0.7f);
        _shown += (target - _shown) * Math.Min(1f, Time.DeltaTime * 6f);
        if (Fill != null) Fill.FillAmount = _shown;
    }

    private void OpenPlay()
    {
        if (_flow != null && GameManager.Instance is { } game) game.SelectedMusic = _flow.songId;
        var next = Engine.Scenes.IsRegistered("MainGame") ? "MainGame" : "MusicHall";
        if (Engine.Scenes.IsRegistered(next)) Engine.Scenes.Load(next);
        else Glimtone.Engine.Logging.Log.Warn($"boot: neither \"MainGame\" nor \"MusicHall\" is registered");
    }
}
