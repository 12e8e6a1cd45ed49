/*
 * Builds the node tree of the song loading screen and hands its changing parts to a LoadingMusic
 * component. Register stores a factory under Name; the scene argument, if it is a ReplayToWatch,
 * travels through Build into that component. Build takes the dot count from MusicLoadingItem
 * first, because the track's length and the number of dots both follow from it. The private
 * helpers each add one group of nodes under the root and return what LoadingMusic needs to hold.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Skins;
using Glimtone.Hall.Services;
using Glimtone.Replays;
using static Glimtone.Scenes.MainGameUi;

namespace Glimtone.Scenes;

/// <summary>
/// The song loading screen, "LoadingGame": the song's cover, name and singer over the midnight gradient, and
/// a row of dots that light up one by one above the percentage while the clip and chart load.
/// </summary>
public static class SongLoadingScene
{
    public const string Name = "LoadingGame";
    /// <summary>
    /// The canvas's reference size; Width also sets the slider's width and the number of dots, so
    /// changing it alters the whole row.
    /// </summary>
    public const float Width = 1080, Height = 2359;
    public const float BarHeight = 160;

    public static readonly Color Accent = Color.Hex("#38E1FF");
    public static readonly Color Muted = Color.Hex("#8A93B8");

    /// <summary>
    /// These are language keys, not texts; KeyedLabel is given one of them in Build.
    /// </summary>
    private static readonly string[] Tips = ["loading.tip_tiles", "loading.tip_hold", "loading.tip_headphones"];

    /// <summary>
    /// The cast yields null for a missing argument or one of another type, so the screen then opens
    /// without a replay instead of throwing.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, (e, argument) => Build(e, argument as ReplayToWatch));

    public static void Build(GameEngine engine) => Build(engine, null);

    /// <summary>The loading screen; <paramref name="toWatch"/> goes on to the play screen it opens.</summary>
    public static void Build(GameEngine engine, ReplayToWatch? toWatch)
    {
        var canvas = Canvas.Create(engine, Name, new Vector2(Width, Height));
        var root = canvas.Node;
        BuildBackground(root);
        var cover = BuildCover(root);

        var name = Child(root, "SongName", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(960, 110));
        var nameText = Label(name, "", 76, bold: true);
        var singer = Child(root, "Singer", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(900, 70));
        var singerText = Label(singer, "", 46);
        singerText.Color = Muted;

        // One count feeds both the track's length and the dot loop below; if the two differed, the
        // line would no longer end at the last dot.
        int count = MusicLoadingItem.CountFor(Width);
        var slider = BuildSlider(root, count, out var background, out var fill, out var percent);
        var status = Child(root, "Status", new Vector2(0.5f, 0.5f), new Vector2(0, -660), new Vector2(900, 70));
        var statusText = Label(status, "", 40);
        statusText.Color = Muted;
        KeyedLabel.Attach(statusText, "loading.song", 28f);

        var tip = Child(root, "Tip", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(960, 80));
        var tipText = Label(tip, "", 36);
        tipText.Color = Muted with { A = 0.8f };
        // One tip is drawn per build. The upper bound of Next is exclusive, so three keys give
        // index 0, 1 or 2, and a key added to Tips joins the draw without further change.
        KeyedLabel.Attach(tipText, Tips[Random.Shared.Next(Tips.Length)], 24f);

        var dots = new List<MusicLoadingItem>();
        // Dots are added in index order, so position i in the list is the node named "Dot" + i.
        for (int i = 0; i < count; i++) dots.Add(BuildDot(background, i));

        var popup = BuildNetworkPopup(root);

        // Added after the nodes it refers to exist. The fields are assigned only once AddComponent
        // has returned, so code in LoadingMusic that ran during the add would still see them
        // unset.
        var m = root.AddComponent<LoadingMusic>();
        // This is the width of the slider node, not of the track, which starts further in and is
        // sized by the dots.
        m.barWidth = slider.Width;
        m.dots.AddRange(dots);
        m.fill = fill;
        m.percentText = percent;
        m.songNameText = nameText;
        m.singerText = singerText;
        m.cover = cover;
        m.networkPopup = popup;
        // Null here means there is no replay to pass on.
        m.toWatch = toWatch;
    }

    private static void BuildBackground(Node root)
    {
        var bg = Stretch(root, "Background");
        bg.AddComponent<Image>().Sprite = ProceduralTextures.VerticalGradient(Color.Hex("#0B1030"), Color.Hex("#04050C"));
        // The backdrop is decoration, so it is kept out of pointer hit tests.
        bg.GetComponent<Image>()!.RaycastTarget = false;
        // Two soft neon washes keep the flat gradient from looking empty.
        var top = Child(root, "GlowTop", new Vector2(0.5f, 1), new Vector2(-260, -520), new Vector2(1500, 1500));
        Soft(top, Accent with { A = 0.12f });
        var low = Child(root, "GlowLow", new Vector2(0.5f, 0), new Vector2(380, 520), new Vector2(1300, 1300));
        Soft(low, Color.Hex("#7A4DFF") with { A = 0.10f });
    }

    private static RawImage BuildCover(Node root)
    {
        var holder = Child(root, "Cover", new Vector2(0.5f, 0.5f), new Vector2(0, 400), new Vector2(600, 600));
        // At 1000 against the holder's 600, the halo reaches 200 units past the cover on each
        // side, which leaves a visible rim of glow.
        var halo = Child(holder, "Halo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
        // The alpha set here is one end of the tween below: it swings between 0.30 and 0.14, and
        // the loop count of -1 keeps it going.
        var haloImage = Soft(halo, Accent with { A = 0.30f });
        // A slow breathing halo tells the screen is alive even while the bar waits.
        haloImage.TweenAlpha(0.14f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The negative inset lets the frame stand 8 units outside the holder, so it shows as a
        // border around the plate, which fills the holder exactly.
        var frame = Stretch(holder, "Frame", -8);
        Flat(frame, Accent with { A = 0.85f }, radius: 28);
        var plate = Stretch(holder, "Plate");
        Flat(plate, Color.Hex("#141A33"));
        var note = Child(plate, "Note", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        Picture(note, "ui/icon_music", PictureFallback.Disc).Color = Accent with { A = 0.5f };
        var art = Stretch(holder, "Art");
        // No texture is set here. The image is returned for LoadingMusic to hold, while the plate
        // and note beneath give the cover something to show without art.
        var raw = art.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        return raw;
    }

    private static Node BuildSlider(Node root, int dotCount, out Node background, out Image fill, out Engine.Ui.Text percent)
    {
        var slider = Child(root, "Slider", new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(Width, BarHeight));

        // The line runs from the first dot's centre to the last one's at the depth a lit dot sinks to,
        // so the lit dot lands on the end of the fill.
        var track = slider.CreateChild("Track");
        // Anchor and pivot both sit at the left edge, halfway up, so the x position below is the
        // distance from the slider's left edge to the track's start.
        track.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        track.Pivot = new Vector2(0, 0.5f);
        // A dot node is one Step wide and pivots on its left edge, so its centre lies half a Step
        // further right; that is why Step / 2 is added.
        track.AnchoredPosition = new Vector2(MusicLoadingItem.Offset + MusicLoadingItem.Step / 2, MusicLoadingItem.HitY);
        // A row of n dots has n - 1 gaps between centres: 10 dots give a line of 9 Steps.
        track.Size = new Vector2((dotCount - 1) * MusicLoadingItem.Step, 6);
        Flat(track, Color.Hex("#1D2545"), radius: 3);
        var fillNode = Stretch(track, "Fill");
        fill = Flat(fillNode, Accent);
        // The filled type makes FillAmount decide how much of the line shows, and 0 leaves it
        // empty at the start.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;

        background = slider.CreateChild("Background");
        // Anchors at opposite corners with a zero size delta make this node exactly as large as
        // the slider, so dots placed in it measure from the same left edge as the track.
        background.SetAnchors(new Vector2(0, 0), new Vector2(1, 1));
        background.SizeDelta = Vector2.Zero;

        var text = Child(slider, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(400, 110));
        percent = Label(text, "0%", 80, bold: true);
        percent.Color = Accent;
        return slider;
    }

    /// <summary>One dot: a dim disc and, over it, the glow that shows it lit.</summary>
    internal static MusicLoadingItem BuildDot(Node background, int index)
    {
        // The index only names the node; no position is set in this method.
        var dot = background.CreateChild("Dot" + index);
        dot.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        dot.Pivot = new Vector2(0, 0.5f);
        dot.Size = new Vector2(MusicLoadingItem.Step, MusicLoadingItem.Step);
        var core = Child(dot, "Core", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14, 14));
        var coreImage = core.AddComponent<Image>();
        coreImage.Sprite = ProceduralTextures.Disc(64);
        coreImage.Color = Color.Hex("#3A4A7A");
        coreImage.RaycastTarget = false;

        var light = Child(dot, "Light", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        // Alpha 0 makes the dot start unlit; the image is handed to the item, which holds it as
        // its light.
        var lightImage = Soft(light, Accent with { A = 0 });

        var item = dot.AddComponent<MusicLoadingItem>();
        item.light = lightImage;
        return item;
    }

    private static Node BuildNetworkPopup(Node root)
    {
        var popup = Child(root, "NetworkPopup", new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(820, 130));
        Flat(popup, Color.Hex("#141A33E6"), radius: 32);
        var text = Stretch(popup, "Text", 20);
        KeyedLabel.Attach(Label(text, "", 40), "net.title", 26f);
        return popup;
    }

    private static Image Soft(Node node, Color color)
    {
        // The glow picture takes its tint and strength from the colour, so callers vary the effect
        // through alpha alone.
        var image = node.AddComponent<Image>();
        image.Sprite = ProceduralTextures.Glow(256);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
