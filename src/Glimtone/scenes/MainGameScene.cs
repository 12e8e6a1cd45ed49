/*
 * Assembles the play screen as a node tree and wires it to one MainGameManager. Register ties the
 * scene name to Build, which creates the canvas, calls one builder per area and collects the nodes
 * they return or hand back through out parameters. BuildStartTile then yields the manager, whose
 * fields receive those nodes, and only after that are the button listeners, the ads and the pause
 * panel attached, since they need it. The builders here cover the background, lane lines, spectrum
 * and playing field; they share no state beyond the nodes passed between them. Positions are in
 * canvas units with y pointing up.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Skins;
using Glimtone.Replays;
using static Glimtone.Scenes.MainGameUi;

namespace Glimtone.Scenes;

/// <summary>
/// The play screen, "MainGame": the song's cover dimmed behind four lanes, the skin's judgement line, the
/// falling tiles, the score, combo, star line and lives, and the panels of the run (start, revive, tutorial,
/// count-downs, the accomplished banner).
/// </summary>
public static partial class MainGameScene
{
    public const string Name = "MainGame";
    /// <summary>
    /// The layout below is worked out from these two, so lanes are 1080 / 4 = 270 wide and the
    /// judgement line sits at 2359 * 0.29, about 684 up.
    /// </summary>
    public const float Width = 1080, Height = 2359;

    /// <summary>Registers "MainGame" and the skin screen.</summary>
    public static void Register(GameEngine engine)
    {
        // An argument of another type becomes null through the cast, just like no argument; only
        // then is the host asked for a replay, and if that is null too, the run is played
        // normally.
        engine.Scenes.Register(Name, (e, argument) => Build(e, PlayServices.Of(e), argument as ReplayToWatch ?? PlayServices.Of(e).TakeReplayByHost()));
        SkinSelectScene.Register(engine);
    }

    /// <summary>The play screen; with <paramref name="toWatch"/> it plays that replay back instead of taking input.</summary>
    public static void Build(GameEngine engine, PlayServices services, ReplayToWatch? toWatch = null)
    {
        var canvas = Canvas.Create(engine, Name, new Vector2(Width, Height));
        var root = canvas.Node;

        // The order of these calls is the order of the children under the root, and later siblings
        // are drawn over earlier ones, so moving a call can put a panel behind the tiles.
        var background = BuildBackground(root, out var changeColor, out var particles, out var bgEffect);
        var lanes = BuildLanes(root);
        var spectrum = BuildSpectrum(root);
        var field = BuildField(root, out var top, out var coin, out var decisionLine, out var block, out var frame);
        var hud = BuildHud(root, out var point, out var star, out var lives, out var coinCount, out var coinIcon,
            out var returnBtn, out var playing, out var autoBadge);
        var evaluation = BuildEvaluation(root, point);
        // Created empty here to hold its place among the siblings; BuildStartTile fills it further
        // down, when the other nodes exist.
        var startTile = root.CreateChild("StartTile");
        var info = BuildMusicInfo(root, out var infoParts);
        var countDown = BuildResumeCountDown(root);
        var ripples = BuildRipples(root);
        var missPanel = BuildMissPanel(root, out var reviveSlider, out var reviveCountDown);
        var continueHint = BuildContinueHint(root);
        var tutorial = BuildTutorial(root, out var finger, out var fingerAnim);
        var accomplished = BuildAccomplished(root);
        var ads = root.CreateChild("Ads");
        ads.Stretch();
        // These nodes already live under the root, so nothing below needs a reference to them.
        _ = background; _ = hud; _ = ripples;

        // The manager comes from the start tile's builder, and everything after this line depends
        // on it.
        var m = BuildStartTile(startTile);
        m.Services = services;
        m.toWatch = toWatch;
        m.autoPlay = new AutoPlay(services.AutoplayByHost);
        m.canvas = root;
        m.top = top;
        m.coin = coin;
        m.decisionLine = decisionLine;
        m.decisionBlock = block;
        m.decisionFrame = frame;
        (m.line1rt, m.line2rt, m.line3rt) = (lanes[0], lanes[1], lanes[2]);
        m.lifeParent = lives;
        m.misspanel = missPanel;
        // The lookup is by name and must succeed: renaming the Offer node in the miss panel would
        // make this line throw while the scene is built.
        m.reviveOffer = missPanel.Find("Offer")!.GetComponent<Glimtone.Hall.Services.KeyedLabel>();
        m.continueHint = continueHint;
        m.reviveSlider = reviveSlider;
        m.reviveCountDown = reviveCountDown;
        m.CountDownObj = countDown;
        m.newPlayerLeading = tutorial;
        m.FingerRect = finger;
        m.fingerAnim = fingerAnim;
        m.returnBtn = returnBtn;
        m.addLifeBtn = infoParts.addLife;
        m.musicInfo = info;
        m.songNameText = infoParts.name;
        m.bestScoreText = infoParts.best;
        m.infoStars.AddRange(infoParts.stars);
        m.infoCover = infoParts.cover;
        m.statusText = infoParts.status;
        m.coincount = coinCount;
        m.coinIcon = coinIcon;
        m.EvaluationObj = evaluation;
        m.Accomplished = accomplished;
        m.autoplayBadge = autoBadge;
        m.pointCount = point;
        m.starLine = star;
        m.changeColor = changeColor;
        m.particleManager = particles;
        m.vibration = field.GetComponent<ScreenVibration>();
        m.playingEffect = playing;
        m.spectrum = spectrum;
        m.bgEffect = bgEffect;
        // A plain assignment, so the manager's Dress is the one handler and a later assignment
        // would replace it.
        changeColor.onVariantChanged = m.Dress;
        returnBtn.GetComponent<Button>()!.OnClick.AddListener(m.ReturnToHall);
        infoParts.skin.OnClick.AddListener(m.OpenSelectSkin);
        infoParts.addLife.GetComponent<Button>()!.OnClick.AddListener(m.OfferLives);
        reviveSlider.GetComponent<Button>()!.OnClick.AddListener(m.ReviveTouched);
        tutorial.Find("Catcher")!.GetComponent<Button>()!.OnClick.AddListener(m.DismissStartTutorial);
        // Read once, after autoPlay was set above; the badge doesn't follow a later change by
        // itself.
        autoBadge.SetActive(m.autoPlay.Enabled);
        Glimtone.Monetisation.Ad.Build(ads, m);
        BuildPausePanel(root, m);
    }

    /// <summary>
    /// Stacks the backdrop from back to front: a flat base, three cover layers, the top shade, the
    /// climax glow and the particle emitter. The parts that change during a run leave through the
    /// out parameters.
    /// </summary>
    private static Node BuildBackground(Node root, out ChangeColor changeColor, out MusicParticleManager particles, out ParticleEffect bgEffect)
    {
        var bg = root.CreateChild("Background");
        bg.Stretch();
        Flat(Stretch(bg, "Base", -800), Ink);

        var layers = Child(bg, "ChangeColor", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        changeColor = layers.AddComponent<ChangeColor>();
        // One layer per skin variant. The index picks the tint, and the covers join BgImages in
        // the same order, so an image's position in that list is its variant number.
        for (int v = 0; v < 3; v++)
        {
            var layer = Child(layers, "bg" + (v + 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width * 3, Height * 3));
            layer.AddComponent<Mask>();
            Flat(Child(layer, "Ink", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width + 1600, Height + 1600)), Ink);
            // A square as tall as the canvas, so square cover art fills the height without
            // distortion and runs about 640 units past each side of the 1080 width.
            var cover = Child(layer, "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Height, Height));
            var raw = cover.AddComponent<RawImage>();
            var tint = SkinInfo.VariantTints[v];
            // Keeps the cover dark with only a hint of the variant: one fifth of the way from a
            // dim grey to the tint at 20% strength. A tint with full red gives 0.17 + 0.2 * (0.2 -
            // 0.17) = 0.176.
            raw.Color = Color.Lerp(new Color(0.17f, 0.17f, 0.21f), tint with { A = 1 } * new Color(0.2f, 0.2f, 0.2f), 0.2f);
            raw.RaycastTarget = false;
            changeColor.BgImages.Add(raw);
            var wash = Child(layer, "Wash", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width + 1600, Height));
            var washImage = wash.AddComponent<Image>();
            washImage.Sprite = ProceduralTextures.VerticalGradient(tint with { A = 0.1f }, new Color(0.01f, 0.01f, 0.04f, 0.8f));
            washImage.RaycastTarget = false;
        }

        var shade = Stretch(bg, "Shade");
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Sprite = ProceduralTextures.VerticalGradient(new Color(0, 0, 0, 0.55f), new Color(0, 0, 0, 0f));
        // The shade covers the top 22% of the screen, about 519 units, and the offset below adds
        // 800 above it. The gradient runs over the whole 1319, so its darkest part lies beyond the
        // canvas edge.
        shade.SetAnchors(new Vector2(0, 0.78f), new Vector2(1, 1));
        shade.OffsetMin = Vector2.Zero;
        shade.OffsetMax = new Vector2(0, 800);
        shadeImage.RaycastTarget = false;

        // The climax glow lights the screen's edges and floor; its group keeps it a glow, never a wash over the field.
        var climaxGroup = Stretch(bg, "ClimaxGroup");
        climaxGroup.AddComponent<GroupAlpha>().Alpha = 0.6f;
        var climax = Stretch(climaxGroup, "Climax");
        var glow = Picture(climax, "ui/climax_glow", PictureFallback.Glow);
        // Starts fully transparent, with its animator disabled further down; the particle manager
        // receives both and has to raise them.
        glow.Color = new Color(1, 1, 1, 0);
        var pulse = new AnimationClip("pulse", 1.6f, loop: true);
        // The first and last keys are equal, so the loop restarts without a jump.
        pulse.Track(AnimatedProperty.ScaleX).Key(0, 1).Key(0.8f, 1.06f, Ease.InOutSine).Key(1.6f, 1);
        var climaxAnimator = climax.AddComponent<Animator>();
        climaxAnimator.AddClip(pulse);
        climaxAnimator.Enabled = false;
        particles = climax.AddComponent<MusicParticleManager>();
        particles.climaxEffect = glow;
        particles.climaxAnimator = climaxAnimator;

        // The emitter sits 40 units above the top edge and stays inactive until a run needs it.
        var effect = Child(bg, "BgEffect", new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(10, 10));
        bgEffect = effect.AddComponent<ParticleEffect>();
        bgEffect.Direction = 270;
        effect.SetActive(false);
        return bg;
    }

    /// <summary>
    /// Three lines are enough to part four lanes; they stand at x = 270, 540 and 810, and the
    /// caller relies on getting exactly three.
    /// </summary>
    private static Node[] BuildLanes(Node root)
    {
        var lanes = root.CreateChild("Lanes");
        lanes.Stretch();
        var list = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            var line = Child(lanes, "line" + (i + 1), Vector2.Zero, new Vector2(Width / 4 * (i + 1), 0), new Vector2(4, Height));
            line.Pivot = new Vector2(0.5f, 0);
            // Set again after the pivot moved to the line's foot, so the line rises its full
            // height from the bottom edge instead of being centred on it.
            line.AnchoredPosition = new Vector2(Width / 4 * (i + 1), 0);
            Flat(line, new Color(1, 1, 1, 0.14f));
            list[i] = line;
        }
        return list;
    }

    /// <summary>
    /// Lays 32 bars side by side and gives them to the visualiser in order from left to right.
    /// </summary>
    private static AudioVisualization2D BuildSpectrum(Node root)
    {
        var node = Child(root, "Spectrum", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(Width, 300));
        const int bars = 32;
        // 1080 / 32 = 33.75 units a bar. Each bar takes 55% of that, about 18.6, and is centred in
        // its slot, so the first centre is at 16.875.
        float step = Width / bars;
        var bars2D = new List<Image>(bars);
        for (int i = 0; i < bars; i++)
        {
            var bar = Child(node, "Bar" + i, new Vector2(0, 0), new Vector2(step * (i + 0.5f), 150), new Vector2(step * 0.55f, 300));
            var image = Picture(bar, "ui/spectrum_bar", PictureFallback.Line);
            // The bar's height shows through the fill amount, not its size; zero leaves it
            // invisible at the start.
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Vertical;
            image.FillAmount = 0;
            image.Color = new Color(1, 1, 1, 0.14f);
            bars2D.Add(image);
        }
        var viz = node.AddComponent<AudioVisualization2D>();
        viz.uiList.AddRange(bars2D);
        return viz;
    }

    /// <summary>Canvas units from the top kept clear of the coin rain: the score's band (it ends 270 down).</summary>
    public const float CoinRainTop = 275;

    /// <summary>
    /// Builds what moves or shakes during play under one node, so the vibration component moves
    /// tiles, coins and judgement line together. It is added disabled.
    /// </summary>
    private static Node BuildField(Node root, out Node top, out Node coin, out Node decisionLine, out Image block, out Image frame)
    {
        var field = root.CreateChild("Field");
        field.Stretch();
        var shake = field.AddComponent<ScreenVibration>();
        shake.Enabled = false;

        // Shares its height with the judgement line below; change both together or the tiles and
        // the line drift apart.
        top = Child(field, "top", new Vector2(0.5f, 0), new Vector2(0, Height * 0.29f), new Vector2(Width, 0));
        top.Pivot = new Vector2(0.5f, 0);
        // The coin rain falls in from under the score's band, never across the score itself.
        var coinArea = field.CreateChild("CoinArea");
        coinArea.Stretch(0, 0, 0, CoinRainTop);
        coinArea.AddComponent<Mask>();
        // The masked area is 2359 - 275 = 2084 high, so a node placed at 2359 starts 275 units
        // above its upper edge and is clipped until it has moved down.
        coin = Child(coinArea, "coin", new Vector2(0.5f, 0), new Vector2(0, Height), new Vector2(Width, 0));
        coin.Pivot = new Vector2(0.5f, 0);

        // The line is drawn over the tiles, so the hit zone stays visible under a falling tile.
        decisionLine = Child(field, "DecisionLine", new Vector2(0.5f, 0), new Vector2(0, Height * 0.29f), new Vector2(Width, 160));
        // The frame fills the line's 160 units and the block is a 48-unit bar in its middle; they
        // are returned separately so that each can be dressed on its own.
        frame = Flat(Stretch(decisionLine, "Frame"), new Color(1, 1, 1, 0.85f));
        frame.Type = ImageType.Sliced;
        block = Flat(Child(decisionLine, "Block", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 48)), Color.White);
        block.Type = ImageType.Sliced;
        BuildKeyLabels(decisionLine);
        return field;
    }

    // Each lane's key under the judgement line, shown when the player asks for them.
    private static void BuildKeyLabels(Node decisionLine)
    {
        var keys = decisionLine.AddComponent<Glimtone.Gameplay.Input.LaneKeyLabels>();
        for (int lane = 0; lane < keys.labels.Length; lane++)
        {
            // Odd multiples of an eighth of the width are the lane centres: 135, 405, 675 and 945.
            // The y of -75 is measured from the line's lower edge.
            var n = Child(decisionLine, "Key" + (lane + 1), Vector2.Zero, new Vector2(Width / 8 * (2 * lane + 1), -75), new Vector2(250, 90));
            var text = Label(n, "", 56, bold: true);
            text.Color = new Color(1, 1, 1, 0.85f);
            n.SetActive(false);
            keys.labels[lane] = text;
        }
    }
}
