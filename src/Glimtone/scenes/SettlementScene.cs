/*
 * Lays out the result screen in code and hands the parts that change to a SettlementManager. Build
 * makes the canvas and background, puts the manager on the "Screen" node, then runs one helper per
 * section from the top bar down to the main button. Each helper creates its nodes with placeholder
 * or empty content and stores the ones the manager needs in the manager's fields, so those fields
 * and this layout have to change together. The class keeps no state between builds; clicks go
 * straight to the manager's methods.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Run;
using Glimtone.Menus;
using Glimtone.Results;
using Glimtone.Ui;
using UIText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Scenes;

/// <summary>
/// The "Settlement" scene: status, stars, record plate, counted-up score and judgements, coins, where the
/// touches landed, the song the main button starts, and the rating pop-up over it all.
/// </summary>
public static class SettlementScene
{
    public const string Name = SettlementManager.SceneName;
    /// <summary>
    /// The canvas size that the positions and sizes below are written for. Height is also passed to
    /// the manager as its reference height.
    /// </summary>
    public const float Width = 1080, Height = 2359;

    private static readonly Color Accent = Color.Hex("#38E1FF");
    private static readonly Color Card = new(1f, 1f, 1f, 0.06f);
    private static readonly Color Dim = new(1f, 1f, 1f, 0.7f);

    /// <summary>
    /// The scene argument is cast with "as", so a missing argument or one of another type opens the
    /// screen with no run instead of throwing.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, (e, argument) => Build(e, argument as FinishedRun));

    public static void Build(GameEngine engine) => Build(engine, null);

    /// <summary>The screen for <paramref name="outcome"/>, the run the play screen handed over (none when opened alone).</summary>
    public static void Build(GameEngine engine, FinishedRun? outcome)
    {
        var canvas = Canvas.Create(engine, "Canvas", new Vector2(Width, Height));
        var root = canvas.Node;
        var back = UiBuild.Fill(root, "Background");
        back.AddComponent<Image>().Sprite = ProceduralTextures.VerticalGradient(Color.Hex("#141A46"), Color.Hex("#04050C"));
        // Hung from the middle of the top edge with its centre 560 below it, so the glow sits
        // behind the stars and the score.
        var glow = UiBuild.Box(back, "Glow", new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(1500, 1300));
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = ProceduralTextures.Glow();
        glowImage.Color = Accent with { A = 0.14f };

        // The sections go under this node instead of the root, which keeps them apart from the
        // background and the rating pop-up.
        var screen = UiBuild.Fill(root, "Screen");
        var m = screen.AddComponent<SettlementManager>();
        // Set before the helpers run, because Timing passes m.handed on to the replay panel.
        m.handed = outcome;
        m.referenceHeight = Height;

        TopBar(screen, m);
        Celebration(screen, m);
        Headline(screen, m);
        Results(screen, m);
        Timing(screen, m);
        UpNext(screen, m);
        MainButton(screen, m);
        // Built last and on the root, beside "Screen" and not inside it, so that it comes after
        // all the sections.
        m.ratingPopup = RatingPopup.Build(root);
    }

    /// <summary>
    /// The anchors span the full top edge, so a width delta of 0 means as wide as the screen, and
    /// the pivot at the top lets the 170 units of height hang down from that edge.
    /// </summary>
    private static void TopBar(Node screen, SettlementManager m)
    {
        var top = screen.CreateChild("TopItems");
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, 170);
        top.AnchoredPosition = Vector2.Zero;
        m.topitems = top;

        var ret = UiBuild.Box(top, "Return", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(120, 120));
        var disc = ret.AddComponent<Image>();
        disc.Sprite = ProceduralTextures.Disc(128);
        disc.Color = new Color(1, 1, 1, 0.12f);
        UiBuild.Picture(UiBuild.Box(ret, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64)), "ui/icon_back");
        m.returnBtn = ret.AddComponent<Button>();
        m.returnBtn.OnClick.AddListener(m.ReturnToHall);

        // Both pills are placed by their right edge and are 230 wide: the stars cover -320 to -90
        // and the coins -580 to -350 from the right side, 30 apart. A wider pill needs new offsets
        // here.
        m.Star = Pill(top, "Stars", "ui/star", new Vector2(-90, 0));
        m.Coin = Pill(top, "Coins", "ui/coin", new Vector2(-350, 0));
    }

    /// <summary>
    /// Returns the value label and not the pill itself, since the number is the part that changes.
    /// The label is left-aligned, so longer numbers grow away from the icon.
    /// </summary>
    private static UIText Pill(Node top, string name, string icon, Vector2 pos)
    {
        var pill = UiBuild.Box(top, name, new Vector2(1, 0.5f), pos, new Vector2(230, 90), new Vector2(1, 0.5f));
        var bg = pill.AddComponent<Image>();
        // The radius is half the height of 90, which makes the ends fully round; slicing keeps
        // them round at any width.
        bg.Sprite = ProceduralTextures.RoundedRect(45);
        bg.Type = ImageType.Sliced;
        bg.Color = new Color(0, 0, 0, 0.35f);
        UiBuild.Picture(UiBuild.Box(pill, "Icon", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(66, 66)), icon);
        return UiBuild.Label(UiBuild.Box(pill, "Value", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(130, 80)), "0", 44,
            align: TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>
    /// Prepares the falling confetti but leaves its node switched off; the manager gets it as
    /// m.effect.
    /// </summary>
    private static void Celebration(Node screen, SettlementManager m)
    {
        var fx = UiBuild.Box(screen, "Effect", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(1080, 10));
        var confetti = fx.AddComponent<ParticleEffect>();
        // A plain disc stands in when the particle sprite cannot be found.
        confetti.Sprite = UiSprites.Get("ui/particle_star") ?? ProceduralTextures.Disc(32);
        confetti.Shape = EmitterShape.Edge;
        confetti.ShapeSize = new Vector2(1080, 0);
        confetti.Loop = true;
        confetti.Duration = 4f;
        // With lifetimes of 3 to 5 seconds, 14 a second settles at roughly 42 to 70 pieces in the
        // air at once.
        confetti.RatePerSecond = 14;
        confetti.Lifetime = (3f, 5f);
        confetti.Speed = (60, 160);
        // Points down, the same way as the gravity below, while the spread keeps the pieces from
        // falling in parallel.
        confetti.Direction = -90;
        confetti.Spread = 40;
        confetti.StartSize = (18, 38);
        confetti.AngularSpeed = (-180, 180);
        confetti.Gravity = new Vector2(0, -40);
        confetti.StartColorA = Accent;
        confetti.StartColorB = Color.Hex("#FF5BD8");
        confetti.ColorOverLife = Gradient.FadeOut(Color.White);
        confetti.PlayOnAwake = true;
        fx.SetActive(false);
        m.effect = fx;
    }

    /// <summary>
    /// Builds the status line, stars, record plate, score and all-combo badge. Texts start empty or
    /// at "0", and the badge and practice line start hidden.
    /// </summary>
    private static void Headline(Node screen, SettlementManager m)
    {
        var status = UiBuild.Box(screen, "Status", new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(900, 130));
        UiBuild.Label(status, "", 96, bold: true);
        m.statusText = status.AddComponent<SetTextStr>();

        var stars = UiBuild.Box(screen, "Stars", new Vector2(0.5f, 1), new Vector2(0, -500), new Vector2(760, 240));
        m.sprite = UiSprites.Get("ui/star");
        // m.Stars and m.starParticles are filled in the same loop, so index i is the same star in
        // both, counted from the left.
        m.Stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 30 higher than its neighbours. Its edges are at
            // -115 and 115 and the side stars begin at 155, so 40 units stay free between them.
            float size = i == 1 ? 230 : 190;
            var s = UiBuild.Box(stars, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 250, i == 1 ? 20 : -10), new Vector2(size, size));
            // The star picture at 0.16 alpha serves as the unlit state of the star.
            var img = UiBuild.Picture(s, "ui/star", new Color(1, 1, 1, 0.16f));
            m.Stars[i] = img;
            var burst = UiBuild.Box(s, "Burst", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).AddComponent<ParticleEffect>();
            burst.Sprite = UiSprites.Get("ui/particle_glow") ?? ProceduralTextures.Disc(32);
            burst.Loop = false;
            burst.Duration = 0.6f;
            // No steady stream: the one burst at time 0 releases all 24 particles together, and
            // with Loop off it does not repeat.
            burst.RatePerSecond = 0;
            burst.Bursts.Add((0f, 24));
            burst.Lifetime = (0.4f, 0.8f);
            burst.Speed = (260, 520);
            burst.StartSize = (14, 30);
            burst.Drag = 2.5f;
            burst.StartColorA = Color.Hex("#FFD34D");
            burst.StartColorB = Color.White;
            m.starParticles.Add(burst);
        }

        // Shares its place at -720 with the practice line below, so the two are not meant to be
        // visible together.
        var record = UiBuild.Box(screen, "Record", new Vector2(0.5f, 1), new Vector2(0, -720), new Vector2(460, 150));
        m.RecordImg = UiBuild.Picture(record, "结算/得分紫框");
        m.RecordText = Keyed(UiBuild.Box(record, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(360, 80)), 46);
        // A practice run has no record to show: its plaque gives way to the line saying why.
        var practice = UiBuild.Box(screen, "Practice", new Vector2(0.5f, 1), new Vector2(0, -720), new Vector2(960, 120));
        m.practiceLine = Glimtone.Hall.Services.KeyedLabel.Attach(UiBuild.Label(practice, "", 46, Dim, bold: true), "practice.not_recorded", 26, "1.00x");
        practice.SetActive(false);

        var points = UiBuild.Box(screen, "Points", new Vector2(0.5f, 1), new Vector2(0, -880), new Vector2(1000, 190));
        m.Points = UiBuild.Label(points, "0", 170, bold: true);

        var allCombo = UiBuild.Box(screen, "AllCombo", new Vector2(0.5f, 1), new Vector2(0, -1010), new Vector2(320, 96));
        UiBuild.Picture(allCombo, "ui/badge_all_combo");
        allCombo.SetActive(false);
        m.AllCombo = allCombo;
    }

    /// <summary>
    /// Three cells 300 wide, centred at -320, 0 and 320, fill 940 of the row's 960 with gaps of 20.
    /// A fourth cell would not fit without new sizes.
    /// </summary>
    private static void Results(Node screen, SettlementManager m)
    {
        var row = UiBuild.Box(screen, "Counts", new Vector2(0.5f, 1), new Vector2(0, -1160), new Vector2(960, 170));
        m.PerfectCount = Count(row, "Perfect", "results.perfect", -320, Accent);
        m.GreatCount = Count(row, "Great", "results.great", 0, Color.Hex("#9DFF8A"));
        // Built by hand instead of through Count because it needs an icon next to its value.
        var coins = UiBuild.Box(row, "RunCoins", new Vector2(0.5f, 0.5f), new Vector2(320, 0), new Vector2(300, 170));
        CardBack(coins);
        UiBuild.Picture(UiBuild.Box(coins, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-70, 24), new Vector2(70, 70)), "ui/coin");
        m.CoinText = UiBuild.Label(UiBuild.Box(coins, "Value", new Vector2(0.5f, 0.5f), new Vector2(40, 24), new Vector2(170, 80)), "+0", 54,
            Color.Hex("#FFD34D"), TextAnchor.MiddleLeft, bold: true);
        Caption(coins, "Label", "results.coins", "Coins");
    }

    /// <summary>
    /// Builds one judgement cell and returns its number label for the manager. The name serves
    /// twice, as the node's name and as the caption's fallback text.
    /// </summary>
    private static UIText Count(Node row, string name, string key, float x, Color color)
    {
        var cell = UiBuild.Box(row, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(300, 170));
        CardBack(cell);
        var value = UiBuild.Label(UiBuild.Box(cell, "Value", new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(280, 86)), "0", 64, color, bold: true);
        Caption(cell, "Label", key, name);
        return value;
    }

    /// <summary>
    /// The fallback is written into the label first, and then the key is given to a SetTextStr on
    /// the same node. Both are needed: the label draws the text and SetTextStr ties it to the key.
    /// </summary>
    private static void Caption(Node cell, string name, string key, string fallback)
    {
        var n = UiBuild.Box(cell, name, new Vector2(0.5f, 0.5f), new Vector2(0, -46), new Vector2(280, 56));
        UiBuild.Label(n, fallback, 36, Dim);
        n.AddComponent<SetTextStr>().SettingKey(key);
    }

    /// <summary>
    /// Makes an empty label whose text the manager supplies later. FitMin is set before the
    /// component is attached, and is 72% of the size rounded: 46 gives 33 and 30 gives 22.
    /// </summary>
    private static SetTextStr Keyed(Node n, float size)
    {
        UiBuild.Label(n, "", size, bold: true);
        var keyed = new SetTextStr { FitMin = MathF.Round(size * 0.72f) };
        return n.AddComponent(keyed);
    }

    /// <summary>
    /// Adds the backing image to the node itself, so a node given a card should not get another
    /// Image; contents go on child nodes. Slicing keeps the 36 unit corners in shape on cards of
    /// different sizes.
    /// </summary>
    private static void CardBack(Node n)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = ProceduralTextures.RoundedRect(36);
        img.Type = ImageType.Sliced;
        img.Color = Card;
    }

    /// <summary>
    /// Builds the card with the touch chart between its "early" and "late" labels. The chart is
    /// handed over as m.touchChart without data.
    /// </summary>
    private static void Timing(Node screen, SettlementManager m)
    {
        var card = UiBuild.Box(screen, "Timing", new Vector2(0.5f, 1), new Vector2(0, -1460), new Vector2(960, 340));
        CardBack(card);
        // The title ends before the card's "Watch replay" button at its top right.
        var title = UiBuild.Box(card, "Title", new Vector2(0, 1), new Vector2(40, -36), new Vector2(560, 50), new Vector2(0, 0.5f));
        UiBuild.Label(title, "Timing", 36, Dim, TextAnchor.MiddleLeft, bold: true);
        title.AddComponent<SetTextStr>().SettingKey("results.timing");
        var early = UiBuild.Box(card, "Early", new Vector2(0, 0), new Vector2(40, 50), new Vector2(160, 40), new Vector2(0, 0.5f));
        UiBuild.Label(early, "early", 30, new Color(1, 1, 1, 0.45f), TextAnchor.MiddleLeft);
        early.AddComponent<SetTextStr>().SettingKey("results.early");
        var late = UiBuild.Box(card, "Late", new Vector2(1, 0), new Vector2(-40, 50), new Vector2(160, 40), new Vector2(1, 0.5f));
        UiBuild.Label(late, "late", 30, new Color(1, 1, 1, 0.45f), TextAnchor.MiddleRight);
        late.AddComponent<SetTextStr>().SettingKey("results.late");

        var plot = UiBuild.Fill(card, "Chart", 40, 20, 40, 70);
        var view = plot.AddComponent<TouchHistogramView>();
        view.AddCaption(34);
        // Passes the method itself, so the view can call it for its caption when it needs one.
        view.Caption = TimingCaption.For;
        m.touchChart = view;
        // m.handed is null here when the screen was opened without a run.
        Glimtone.Results.ReplayResultsPanel.Build(card, m.handed);
    }

    /// <summary>
    /// Builds the card for the song that comes next. Name, singer and both cover images are left
    /// blank here for the manager to fill.
    /// </summary>
    private static void UpNext(Node screen, SettlementManager m)
    {
        var card = UiBuild.Box(screen, "UpNext", new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(960, 250));
        CardBack(card);
        // A record peeking out of its sleeve: the disc turns behind the cover, with the cover again on its label.
        var disc = UiBuild.Box(card, "Disc", new Vector2(0, 0.5f), new Vector2(215, 0), new Vector2(180, 180));
        var vinyl = disc.AddComponent<Image>();
        vinyl.Sprite = UiSprites.Get("ui/disc") ?? ProceduralTextures.Disc(128);
        var labelNode = UiBuild.Box(disc, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        labelNode.AddComponent<Mask>();
        // The small cover is a child of the disc and turns with it, while the mask on its parent
        // clips it to the label.
        m.Disc = UiBuild.Box(labelNode, "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70)).AddComponent<Image>();
        // Linear easing lets one turn run into the next without a visible pause; 360 degrees in 8
        // seconds is 45 a second, and -1 loops means without end.
        disc.TweenRotation(-360, 8f).SetEase(Ease.Linear).SetLoops(-1);

        // Made after the disc so that it covers it, and parented to the card so that it stays
        // still while the disc turns.
        var sleeve = UiBuild.Box(card, "Cover", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(190, 190));
        sleeve.AddComponent<Mask>();
        m.Cover = UiBuild.Box(sleeve, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190)).AddComponent<Image>();

        var label = UiBuild.Box(card, "Label", new Vector2(0, 1), new Vector2(340, -52), new Vector2(380, 44), new Vector2(0, 0.5f));
        UiBuild.Label(label, "Up next", 32, Accent, TextAnchor.MiddleLeft, bold: true);
        label.AddComponent<SetTextStr>().SettingKey("results.up_next");
        // The font sizes of name and singer come from SettlementManager so that both classes work
        // from the same values.
        m.musicName = UiBuild.Label(UiBuild.Box(card, "Name", new Vector2(0, 0.5f), new Vector2(340, 4), new Vector2(580, 80), new Vector2(0, 0.5f)),
            "", SettlementManager.NameSize, align: TextAnchor.MiddleLeft, bold: true);
        m.singerName = UiBuild.Label(UiBuild.Box(card, "Singer", new Vector2(0, 0), new Vector2(340, 52), new Vector2(580, 50), new Vector2(0, 0.5f)),
            "", SettlementManager.SingerSize, Dim, TextAnchor.MiddleLeft);

        // Placed by its right edge, the badge covers 754 to 924 of the 960 wide card, and the "Up
        // next" label ends at 720, so they do not meet.
        var badge = UiBuild.Box(card, "Difficulty", new Vector2(1, 1), new Vector2(-36, -52), new Vector2(170, 58), new Vector2(1, 0.5f));
        m.difficultyBg = UiBuild.Picture(badge, "结算/easy_and_hard");
        m.difficultyText = Keyed(UiBuild.Box(badge, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 50)), 30);
    }

    /// <summary>
    /// The wording is left empty and goes through m.nextBtnText, while the click always lands in
    /// the manager's MainButton method, which has to decide what the button does.
    /// </summary>
    private static void MainButton(Node screen, SettlementManager m)
    {
        var n = UiBuild.Box(screen, "Next", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(720, 190));
        var img = n.AddComponent<Image>();
        img.Sprite = ProceduralTextures.RoundedRect(95);
        img.Type = ImageType.Sliced;
        img.Color = Accent;
        var text = UiBuild.Box(n, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 120));
        UiBuild.Label(text, "", 66, MainGameUi.Ink, bold: true, shadow: false);
        m.nextBtnText = text.AddComponent<SetTextStr>();
        m.nextBtn = n.AddComponent<Button>();
        m.nextBtn.OnClick.AddListener(m.MainButton);
        // Yoyo runs the tween back after each pass, so the button swells by 4% and shrinks again
        // in 1.6 seconds, without end.
        n.TweenScale(1.04f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
