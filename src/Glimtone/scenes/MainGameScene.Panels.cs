/*
 * Builds the play screen's panels: the start tile, song information, practice strip, both
 * count-downs, the revive offer, tutorial and completion banner. Each builder assembles its nodes
 * and animation clips, then returns what the caller needs to drive them, directly or through out
 * parameters. The start tile also creates the MainGameManager that runs the game. Clips find their
 * targets by child name, so a node's name and its track's name must change together. The overlays
 * leave their builders hidden and have to be activated before they can be seen.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Skins;
using Glimtone.Gameplay.Tiles;
using static Glimtone.Scenes.MainGameUi;
using UIText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Scenes;

// The start tile, the song panel, the count-downs, the revive panel, the tutorial and the banner.
public static partial class MainGameScene
{
    /// <summary>
    /// Translucent variants are made using "with", which copies the colour and leaves this one
    /// unchanged.
    /// </summary>
    public static readonly Color Accent = Color.Hex("#7DF9FF");
    /// <summary>
    /// BuildMissPanel shows five digits for one second each, whatever this value is, so a different
    /// length also needs a change to that loop.
    /// </summary>
    public const float ReviveSeconds = 5f;
    /// <summary>
    /// Split evenly between three digits, 0.4 s each. Each digit's scale-in takes a fixed 0.2 s, so
    /// a total under 0.6 s would cut it short.
    /// </summary>
    public const float ResumeSeconds = 1.2f;

    /// <summary>
    /// The pieces of the song panel that change with the song or the player, gathered so the caller
    /// can fill them in; the texts start empty.
    /// </summary>
    internal readonly record struct InfoParts(UIText name, UIText best, Image[] stars, RawImage cover, UIText status, Button skin, Node addLife);

    private static MainGameManager BuildStartTile(Node tile)
    {
        tile.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        // A quarter of the screen wide and centred an eighth left of the middle, the tile covers
        // the span from 1/4 to 1/2 of the width: the second of four equal columns.
        tile.Size = new Vector2(Width / 4, Width / 2);
        tile.AnchoredPosition = new Vector2(-Width / 8, Height * 0.29f);
        var group = tile.AddComponent<GroupAlpha>();
        var glow = Child(tile, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width / 4 + 50, Width / 2 + 50));
        var glowImage = Picture(glow, "ui/tile_highlight", PictureFallback.Glow);
        glowImage.Color = Accent with { A = 0.9f };
        glow.TweenScale(1.04f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // This is the layer that takes the touch, through raycast: true; the Button that answers
        // it sits on the parent tile.
        var face = Stretch(tile, "Face", 8);
        Flat(face, Color.Hex("#1FB6E8"), radius: 30, raycast: true);
        var sheen = Stretch(face, "Sheen", 10);
        Flat(sheen, new Color(1, 1, 1, 0.12f), radius: 24);
        // Comes after Stretch to replace its anchors, limiting the sheen to the upper half of the
        // face.
        sheen.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 1));
        var icon = Child(tile, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        Picture(icon, "ui/icon_play", PictureFallback.Disc).Color = Color.White;
        // The manager lives on the start tile itself and has to exist before its PressStart can be
        // bound to the button below.
        var m = tile.AddComponent<MainGameManager>();
        // Passed in as a callback, so the watch bar is attached only if and when the manager
        // invokes it.
        m.attachWatchBar = (manager, canvas) => ReplayWatchBar.Attach(manager, canvas);
        m.startGroup = group;
        tile.AddComponent<Button>().OnClick.AddListener(m.PressStart);
        m.laneKeys = tile.AddComponent<LaneKeys>();
        return m;
    }

    private static Node BuildMusicInfo(Node root, out InfoParts parts)
    {
        // Its top stays clear of the back button's lower edge (-360).
        var info = Child(root, "MusicInfo", new Vector2(0.5f, 1), new Vector2(0, -600), new Vector2(960, 440));
        var panel = Picture(info, "ui/panel");
        panel.Color = new Color(0.05f, 0.07f, 0.16f, 0.82f);

        // The cover is a child of the disc, so it turns with it.
        var disc = Child(info, "Disc", new Vector2(0, 0.5f), new Vector2(205, 30), new Vector2(300, 300));
        Picture(disc, "ui/disc", PictureFallback.Disc);
        disc.AddComponent<CircleRotateZ>();
        var coverNode = Child(disc, "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118, 118));
        var cover = coverNode.AddComponent<RawImage>();
        cover.RaycastTarget = false;

        // The text box starts at 650 - 280 = 370, just right of the disc, whose edge is at 205 +
        // 150 = 355. Moving or resizing either one has to keep that gap.
        var name = Child(info, "Name", new Vector2(0, 1), new Vector2(650, -95), new Vector2(560, 100));
        var nameText = Label(name, "", 56, bold: true, TextAnchor.MiddleLeft);
        var best = Child(info, "Best", new Vector2(0, 1), new Vector2(650, -180), new Vector2(560, 70));
        var bestText = Label(best, "", 36, align: TextAnchor.MiddleLeft);
        bestText.Color = new Color(0.85f, 0.9f, 1f, 0.9f);
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var s = Child(info, "Star" + (i + 1), new Vector2(0, 1), new Vector2(405 + i * 92, -265), new Vector2(76, 76));
            stars[i] = Picture(s, StarLine.LitStarPath, PictureFallback.Disc);
            stars[i].Color = Color.White;
            // Replaces the lit picture set two lines above, so the order matters: the stars begin
            // as unearned. Here the state is shown by swapping the sprite, with a white tint, not
            // by dimming as on the star line.
            stars[i].Sprite = SkinPictures.Get("星星无色", PictureFallback.Panel);
        }
        // Goes out as a Button, whereas the extra-life button goes out as its Node; both have an
        // empty click action here.
        var skin = IconButton(info, "Skin", "ui/tab_skins", new Vector2(1, 0), new Vector2(-250, 85), 124, Accent with { A = 0.22f }, () => { });
        var addLife = IconButton(info, "AddLife", "ui/heart", new Vector2(1, 0), new Vector2(-100, 85), 124, Color.Hex("#FF5C8A") with { A = 0.25f }, () => { }).Node;
        var video = Child(addLife, "Video", new Vector2(1, 0), new Vector2(-18, 18), new Vector2(52, 52));
        Picture(video, "ui/icon_video", PictureFallback.Disc);

        // Hangs below the panel, from 15 to 125 units under its lower edge. The practice strip
        // starts at 130, so a taller message box would run into it.
        var status = Child(info, "Status", new Vector2(0.5f, 0), new Vector2(0, -70), new Vector2(940, 110));
        var statusText = Label(status, "", 32);
        statusText.Wrap = true;
        statusText.Color = Color.Hex("#FF8A8A");
        status.SetActive(false);
        // The section picker is not part of InfoParts; it stays reachable as a component on the
        // panel's "Section" child.
        BuildSectionBar(info);
        parts = new InfoParts(nameText, bestText, stars, cover, statusText, skin, addLife);
        return info;
    }

    // The practice section is picked on the song's progress bar under the panel.
    private static void BuildSectionBar(Node info)
    {
        var strip = Child(info, "Section", new Vector2(0.5f, 0), new Vector2(0, -205), new Vector2(960, 150));
        var picker = strip.AddComponent<Glimtone.Gameplay.Practice.SectionBar>();
        // Covers 0 to 880 of the strip's 960 units, leaving room for the clear button, which spans
        // 888 to 952.
        var caption = Child(strip, "Label", new Vector2(0.5f, 1), new Vector2(-40, -30), new Vector2(880, 60));
        picker.label = Label(caption, "", 34, align: TextAnchor.MiddleLeft);
        picker.label.Color = new Color(0.85f, 0.9f, 1f, 0.9f);
        var bar = Child(strip, "Bar", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 56));
        bar.Pivot = new Vector2(0.5f, 0.5f);
        Flat(bar, new Color(1, 1, 1, 0.14f), radius: 20, raycast: true);
        // Anchored to the bar's left edge at full height with a left pivot, so its x position
        // marks the start of the section and its width the length. The width of 100 is only a
        // starting value.
        var sel = bar.CreateChild("Selection");
        sel.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        sel.Pivot = new Vector2(0, 0.5f);
        sel.SizeDelta = new Vector2(100, 0);
        Flat(sel, Accent with { A = 0.75f }, radius: 16);
        var cross = Child(strip, "Clear", new Vector2(1, 1), new Vector2(-40, -30), new Vector2(64, 64));
        Flat(cross, new Color(1, 1, 1, 0.12f), radius: 30, raycast: true);
        Label(cross, "×", 44, bold: true);
        // Binds the method Clear; the field clear, set below, holds this button's node.
        cross.AddComponent<Button>().OnClick.AddListener(picker.Clear);
        picker.bar = bar;
        picker.selection = sel;
        picker.clear = cross;
    }

    /// <summary>
    /// Returns the digits' animator first and the ring's second. Both sit under the hidden holder,
    /// which must be active for either to show.
    /// </summary>
    private static Animator[] BuildResumeCountDown(Node root)
    {
        var holder = Child(root, "CountDown", new Vector2(0.5f, 0), new Vector2(0, 1300), new Vector2(300, 300));
        var digits = Child(holder, "Digits", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        var clip = new AnimationClip("count", ResumeSeconds);
        string[] names = ["3", "2", "1"];
        float step = ResumeSeconds / 3;
        for (int i = 0; i < 3; i++)
        {
            var d = Child(digits, names[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
            Label(d, names[i], 200, bold: true).Color = Color.White;
            d.SetActive(false);
            // With a step of 0.4 s, "3" is on from 0 to 0.4, "2" from 0.4 to 0.8 and "1" from 0.8
            // to 1.2; each goes off at the moment the next comes on.
            Shown(clip.Track(AnimatedProperty.Active, names[i]), i * step, (i + 1) * step);
            clip.Track(AnimatedProperty.ScaleUniform, names[i]).Key(i * step, 1.5f).Key(i * step + 0.2f, 1f, Ease.OutBack);
        }
        var digitAnimator = digits.AddComponent<Animator>();
        digitAnimator.AddClip(clip);

        var ring = Child(holder, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 280));
        var ringImage = Picture(ring, "ui/loading_ring", PictureFallback.Glow);
        ringImage.Color = Accent;
        var spin = new AnimationClip("spin", ResumeSeconds);
        // One full turn over the whole count; the ring stays opaque until 0.96 s and fades out by
        // 1.2 s.
        spin.Track(AnimatedProperty.Rotation).Key(0, 0).Key(ResumeSeconds, -360);
        spin.Track(AnimatedProperty.Alpha).Key(0, 1).Key(ResumeSeconds * 0.8f, 1).Key(ResumeSeconds, 0);
        var ringAnimator = ring.AddComponent<Animator>();
        ringAnimator.AddClip(spin);
        holder.SetActive(false);
        return [digitAnimator, ringAnimator];
    }

    /// <summary>An "active" track that is on from <paramref name="from"/> to <paramref name="to"/> seconds and off around it.</summary>
    private static void Shown(AnimationTrack track, float from, float to)
    {
        // Paired keys this close together turn interpolation into a sharp switch. For 1 to 2 s the
        // keys are 0 at 0 and 0.999, 1 at 1 and 1.999, and 0 at 2. A start of 0 skips the leading
        // pair, which would otherwise put a key at a negative time.
        const float edge = 0.001f;
        if (from > 0) track.Key(0, 0).Key(from - edge, 0);
        track.Key(from, 1).Key(to - edge, 1).Key(to, 0);
    }

    private static Node BuildMissPanel(Node root, out Node slider, out Animator countDown)
    {
        var panel = Stretch(root, "MissPanel");
        // Takes touches as well as darkening the view, so they don't reach what lies behind the
        // panel.
        Flat(Stretch(panel, "Dim", -800), new Color(0, 0, 0, 0.62f), raycast: true);

        // Frames the revive tile with 20 units to spare on each side: 310 × 580 around 270 × 540.
        var cd = Child(panel, "CountDown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(310, 580));
        var frame = Picture(Stretch(cd, "Frame"), "ui/tile_highlight", PictureFallback.Glow);
        frame.Color = Color.Hex("#FFD36B");
        var clip = new AnimationClip("revive", ReviveSeconds);
        clip.Track(AnimatedProperty.Alpha, "Frame").Key(0, 1).Key(ReviveSeconds, 0.25f);
        for (int i = 0; i < 5; i++)
        {
            // Counts down as i goes up: i = 0 makes "N5", shown from 0 to 1 s, and i = 4 makes
            // "N1", shown from 4 to 5 s.
            string n = (5 - i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var d = Child(cd, "N" + n, new Vector2(0.5f, 1), new Vector2(0, 120), new Vector2(240, 200));
            Label(d, n, 150, bold: true).Color = Color.Hex("#FFD36B");
            d.SetActive(false);
            Shown(clip.Track(AnimatedProperty.Active, "N" + n), i, i + 1);
            clip.Track(AnimatedProperty.ScaleUniform, "N" + n).Key(i, 1.4f).Key(i + 0.25f, 1, Ease.OutBack);
        }
        countDown = cd.AddComponent<Animator>();
        countDown.AddClip(clip);

        slider = Child(panel, "Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270, 540));
        var face = slider.AddComponent<Image>();
        face.Sprite = ProceduralTextures.RoundedRect(28);
        face.Type = ImageType.Simple;
        var video = Child(slider, "Video", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170));
        Flat(video, new Color(0, 0, 0, 0.45f), radius: 85);
        Picture(Child(video, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110)), "ui/icon_video", PictureFallback.Disc);
        // Gets no listener here; the caller receives the node through the slider parameter.
        slider.AddComponent<Button>();
        // At its largest the tile is 283.5 × 567, still inside the count-down frame.
        slider.TweenScale(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // Words above the missed tile: the question, and what the tile does (free or a video).
        var question = Label(Child(panel, "Question", new Vector2(0.5f, 0.5f), new Vector2(0, 620), new Vector2(940, 110)), "", 64, bold: true);
        Glimtone.Hall.Services.KeyedLabel.Attach(question, "revive.question", 40f);
        var offer = Label(Child(panel, "Offer", new Vector2(0.5f, 0.5f), new Vector2(0, 510), new Vector2(940, 80)), "", 44);
        offer.Color = Color.Hex("#FFD36B");
        Glimtone.Hall.Services.KeyedLabel.Attach(offer, "广告复活", 30f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>After a revive, until the stopped tile is touched: says what to do.</summary>
    private static Node BuildContinueHint(Node root)
    {
        var hint = Child(root, "ContinueHint", new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(940, 110));
        Flat(hint, new Color(0.02f, 0.04f, 0.1f, 0.7f), radius: 55);
        var text = Label(Stretch(hint, "Text", 30), "", 48, bold: true);
        // The label is created empty; its wording comes through the key attached here.
        Glimtone.Hall.Services.KeyedLabel.Attach(text, "revive.tap_tile", 30f);
        hint.SetActive(false);
        return hint;
    }

    private static Node BuildTutorial(Node root, out Node finger, out Animator fingerAnim)
    {
        var tutorial = Stretch(root, "NewPlayerLeading");
        Flat(Stretch(tutorial, "Dim", -800), new Color(0, 0, 0, 0.18f));
        // A full-screen touch area with no visible press effect. It is hidden separately from the
        // tutorial, so showing the tutorial does not switch it on.
        var catcher = Stretch(tutorial, "Catcher");
        catcher.AddComponent<HitArea>();
        catcher.AddComponent<Button>().Transition = Transition.None;
        catcher.SetActive(false);

        finger = Child(tutorial, "Finger", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 240));
        // The clips move only this inner node, so the outer finger can be placed anywhere without
        // the animation overwriting its position.
        var hand = Child(finger, "Hand", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(200, 240));
        // Puts the pivot near the top of the picture, so the press shrinks the hand around that
        // point and it stays in place.
        hand.Pivot = new Vector2(0.3f, 0.95f);
        Picture(hand, "ui/finger", PictureFallback.Disc);
        var tap = new AnimationClip("tap", 0.9f, loop: true);
        // Reaches the touch point at 0.3 s, stays 0.15 s and withdraws. The "hold" clip makes the
        // same approach but stays a full second. Both end on the values they start with, so the
        // loops don't jump.
        tap.Track(AnimatedProperty.PositionY, "Hand").Key(0, -40).Key(0.3f, 0, Ease.InQuad).Key(0.45f, 0).Key(0.9f, -40, Ease.OutQuad);
        tap.Track(AnimatedProperty.ScaleUniform, "Hand").Key(0, 1).Key(0.3f, 0.88f).Key(0.45f, 0.88f).Key(0.9f, 1);
        var hold = new AnimationClip("hold", 1.6f, loop: true);
        hold.Track(AnimatedProperty.PositionY, "Hand").Key(0, -40).Key(0.3f, 0, Ease.InQuad).Key(1.3f, 0).Key(1.6f, -40);
        hold.Track(AnimatedProperty.ScaleUniform, "Hand").Key(0, 1).Key(0.3f, 0.88f).Key(1.3f, 0.88f).Key(1.6f, 1);
        var idle = new AnimationClip("idle", 0.1f);
        idle.Track(AnimatedProperty.PositionY, "Hand").Key(0, -40);
        fingerAnim = finger.AddComponent<Animator>();
        fingerAnim.AddClip(tap).AddClip(hold).AddClip(idle);
        // Maps trigger names to the clip names added above; "Start" and "LightSlider" share the
        // single tap.
        fingerAnim.MapTrigger("Start", "tap");
        fingerAnim.MapTrigger("LightSlider", "tap");
        fingerAnim.MapTrigger("LongSlider", "hold");
        fingerAnim.MapTrigger("Reset", "idle");
        tutorial.SetActive(false);
        return tutorial;
    }

    private static GroupAlpha BuildAccomplished(Node root)
    {
        var banner = Child(root, "Accomplished", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(900, 560));
        var group = banner.AddComponent<GroupAlpha>();
        // Lets touches pass through the banner to whatever is beneath it.
        group.BlocksRaycasts = false;
        var glow = Child(banner, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 700));
        Picture(glow, "ui/particle_glow", PictureFallback.Glow).Color = Accent with { A = 0.6f };
        var disc = Child(banner, "Disc", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(280, 280));
        Flat(disc, Color.Hex("#21C7E8"), radius: 140);
        Picture(Child(disc, "Tick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170)), "ui/icon_tick", PictureFallback.Disc);
        Picture(Child(banner, "Crown", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(190, 190)), "ui/crown", PictureFallback.Disc);
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits 40 units lower than the outer two, so the row forms a shallow
            // arc under the disc.
            var s = Child(banner, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 260, i == 1 ? -230 : -190), new Vector2(110, 110));
            Picture(s, "ui/star", PictureFallback.Disc);
        }
        banner.SetActive(false);
        // Returns the group, not the node, so the caller can fade the whole banner; the hidden
        // banner is still reached through the group's Node.
        return group;
    }
}
