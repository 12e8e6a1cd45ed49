/*
 * Builds the start-up screen in code and hands its moving parts to a LoadingGameScene component.
 * Register files Build under the scene name, and Build then makes the canvas, backdrop, title,
 * progress bar and a hidden network popup. Nothing here advances the bar: the loader on the root
 * node receives the track, the fill and the popup once they exist.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using static Glimtone.Scenes.MainGameUi;

namespace Glimtone.Scenes;

/// <summary>The start-up loading screen, "LoadingHall": the title over the midnight gradient and a progress bar.</summary>
public static class LoadingHallScene
{
    public const string Name = "LoadingHall";
    public const float Width = 1080, Height = 2359;
    public const float BarWidth = 720;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, Name, new Vector2(Width, Height));
        var root = canvas.Node;
        var bg = Stretch(root, "Background");
        bg.AddComponent<Image>().Sprite = ProceduralTextures.VerticalGradient(Color.Hex("#0B1030"), Color.Hex("#04050C"));
        var glow = Child(root, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(1500, 1100));
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = ProceduralTextures.Glow();
        glowImage.Color = SongLoadingScene.Accent with { A = 0.16f };
        // Grows to 1.08 in 2.4 s and returns in the next 2.4 s, so one breath takes 4.8 s; -1
        // loops repeat it without end.
        glow.TweenScale(1.08f, 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        Label(Child(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(960, 200)), "Glimtone", 150, bold: true);
        var tagline = Label(Child(root, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(900, 70)),
            "tap · hold · glow", 44);
        tagline.Color = SongLoadingScene.Muted;
        KeyedLabel.Attach(tagline, "boot.tagline", 28f);

        var track = Child(root, "ProgressBg", new Vector2(0.5f, 0.5f), new Vector2(0, -460), new Vector2(BarWidth, 30));
        Flat(track, Color.Hex("#1D2545"), radius: 15);
        // Anchored to the track's left edge over its full height, with a left pivot and zero
        // width, so the bar starts empty and any width given to it extends to the right, up to
        // BarWidth (720) when full.
        var fill = track.CreateChild("Progress");
        fill.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = new Vector2(0, 0);
        fill.AnchoredPosition = Vector2.Zero;
        Flat(fill, SongLoadingScene.Accent, radius: 15);
        // Anchored to the right edge of the fill, not the track, so the light rides on the tip as
        // the fill widens.
        var sheen = Child(fill, "Glow", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 90));
        var sheenImage = sheen.AddComponent<Image>();
        sheenImage.Sprite = ProceduralTextures.Glow();
        sheenImage.Color = SongLoadingScene.Accent with { A = 0.5f };

        var popup = Child(root, "NetworkPopup", new Vector2(0.5f, 0.5f), new Vector2(0, -700), new Vector2(860, 150));
        Flat(popup, new Color(0.1f, 0.12f, 0.22f, 0.95f), radius: 40);
        var message = Label(Stretch(popup, "Text", 30), "No connection", 42);
        KeyedLabel.Attach(message, "net.title", 28f);
        popup.SetActive(false);

        var loader = root.AddComponent<LoadingGameScene>();
        loader.ProgressBgRect = track;
        loader.ProgressRect = fill;
        loader.networkPopup = popup;
    }
}
