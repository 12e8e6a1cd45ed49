/*
 * Builds a demonstration screen entirely in code when the scene manager runs the builder stored
 * under Name. Build makes one canvas and passes its root node to a helper for each block of the
 * screen; the helpers place their blocks by anchors and offsets and make their text through Label.
 * The logo has to be built before the buttons, because their click handlers capture its node and
 * animate it. The class holds no nodes itself, so what happens after Build lives in the tweens,
 * listeners and components attached to the tree.
 */
using System.Numerics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using UIText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Engine.Demo;

/// <summary>
/// A screen that exercises the engine: buttons with tweens, a 200-row scroll list, the eleven-language
/// text sampler, a masked picture and a tone on click. The window smoke test draws it.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    private static readonly Color Accent = Color.Hex("#38E1FF");
    private static readonly Color Panel = Color.Hex("#161C33");

    /// <summary>
    /// Only stores the builder: no node exists until a load of this name is applied, and
    /// registering again replaces the entry.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    /// <summary>
    /// Siblings are drawn in child order, so the background comes first to stay behind the rest.
    /// Blocks sit at fixed offsets from the top: title 60 to 170, buttons 200 to 360, logo and
    /// picture 420 to 680, sampler 720 to 1540. The list hangs from the bottom, and on a canvas
    /// 2359 high its top lies at 2359 - 50 - 760 = 1549, just 9 units below the sampler, so
    /// changing one height means moving its neighbours.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, "Canvas", new Vector2(1080, 2359));
        var root = canvas.Node;

        var bg = root.CreateChild("Background");
        bg.Stretch();
        bg.AddComponent<Image>().Sprite = ProceduralTextures.VerticalGradient(Color.Hex("#0B1030"), Color.Hex("#04050C"));

        var title = Label(root, "Title", "Glimtone engine", 72, bold: true);
        TopAnchored(title.Node, 60, new Vector2(1000, 110));

        var logo = BuildLogo(root);
        BuildButtons(engine, root, logo);
        BuildMaskedPicture(engine, root);
        BuildSampler(root);
        BuildList(root);
    }

    private static Node BuildLogo(Node root)
    {
        var logo = root.CreateChild("Logo");
        TopAnchored(logo, 420, new Vector2(260, 260));
        // TopAnchored sets X to 0, so this shift must follow it. The logo then spans -380 to -120
        // from the centre, clear of the masked picture at -10 to 410.
        logo.AnchoredPosition = logo.AnchoredPosition with { X = -250 };
        var glow = logo.CreateChild("Glow");
        glow.Size = new Vector2(420, 420);
        var gi = glow.AddComponent<Image>();
        gi.Sprite = ProceduralTextures.Glow();
        gi.Color = Accent.WithAlpha(0.55f);
        // Created after the glow so that it paints over it; the larger glow shows around its
        // edges.
        var face = logo.CreateChild("Face");
        face.Size = new Vector2(220, 220);
        var fi = face.AddComponent<Image>();
        fi.Sprite = ProceduralTextures.RoundedRect(40);
        fi.Type = ImageType.Sliced;
        fi.Color = Accent;
        var note = Label(face, "Note", "G", 150, bold: true);
        note.Color = Color.Hex("#0B1030");
        note.Shadow = false;
        note.Node.Size = new Vector2(220, 220);
        // Runs on the glow node, apart from the scale and rotation that the buttons animate on the
        // logo itself.
        glow.TweenScale(1.15f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return logo;
    }

    private static void BuildButtons(GameEngine engine, Node root, Node logo)
    {
        var row = root.CreateChild("Buttons");
        TopAnchored(row, 200, new Vector2(1000, 160));
        // Loaded once and captured by the Tone handler, which does nothing on a click if the clip
        // is null.
        var tone = ToneClip(engine);
        string[] names = ["Bounce", "Spin", "Tone"];
        for (int i = 0; i < names.Length; i++)
        {
            var b = row.CreateChild(names[i]);
            b.Size = new Vector2(300, 140);
            // Gives X of -330, 0 and 330; at 300 wide the buttons have gaps of 30 and span 960 of
            // the row's 1000 units.
            b.AnchoredPosition = new Vector2((i - 1) * 330, 0);
            var img = b.AddComponent<Image>();
            img.Sprite = ProceduralTextures.RoundedRect(36);
            img.Type = ImageType.Sliced;
            img.Color = i == 2 ? Accent : Panel;
            var label = Label(b, "Label", names[i], 48, bold: true);
            label.Node.Stretch();
            if (i == 2) { label.Color = Color.Hex("#0B1030"); label.Shadow = false; }
            var button = b.AddComponent<Button>();
            switch (i)
            {
                case 0:
                    button.OnClick.AddListener(() =>
                    {
                        // Must come before the scale is set: a tween completed afterwards would
                        // overwrite the 0.6 that the bounce starts from.
                        logo.KillTweens(complete: true);
                        logo.Scale = new Vector2(0.6f, 0.6f);
                        logo.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
                    });
                    break;
                case 1:
                    button.OnClick.AddListener(() =>
                    {
                        // Completing a running spin first lets the next line read the finished
                        // angle; otherwise quick clicks would add a full turn to a half-way angle
                        // and leave the logo tilted.
                        logo.KillTweens(complete: true);
                        logo.TweenRotation(logo.Rotation - 360, 0.6f).SetEase(Ease.OutCubic);
                    });
                    break;
                default:
                    button.OnClick.AddListener(() => { if (tone != null) engine.Audio.PlayOneShot(tone); });
                    break;
            }
            // staggered entrance
            b.Scale = Vector2.Zero;
            // The zero scale above keeps each button invisible during its delay. The delays are 0,
            // 0.08 and 0.16 s, so the last button is full size at about 0.51 s.
            b.TweenScale(1f, 0.35f).SetDelay(0.08f * i).SetEase(Ease.OutBack);
        }
    }

    private static void BuildMaskedPicture(GameEngine engine, Node root)
    {
        var frame = root.CreateChild("MaskedPicture");
        TopAnchored(frame, 420, new Vector2(420, 260));
        frame.AnchoredPosition = frame.AnchoredPosition with { X = 200 };
        frame.AddComponent<Image>().Color = Panel;
        // Clips the children only; the frame's own panel image is drawn before the clip is pushed.
        frame.AddComponent<Mask>();
        var picture = frame.CreateChild("Stripes");
        picture.Size = new Vector2(1200, 260);
        for (int i = 0; i < 12; i++)
        {
            var s = picture.CreateChild("Stripe" + i);
            // At 25 degrees a height of 420 still reaches about 381 units vertically, so the
            // slanted ends stay hidden beyond the 260-unit frame.
            s.Size = new Vector2(70, 420);
            s.AnchoredPosition = new Vector2(-550 + i * 100, 0);
            s.Rotation = 25;
            var img = s.AddComponent<Image>();
            // Dividing by 11, the last index, makes the first stripe exactly Accent and the last
            // exactly the pink.
            img.Color = Color.Lerp(Accent, Color.Hex("#FF4FD8"), i / 11f);
        }
        // Sets the left end of the swing before the tween starts, so the picture travels between
        // -300 and 300.
        picture.AnchoredPosition = new Vector2(-300, 0);
        picture.TweenAnchorPosX(300, 4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        _ = engine;
    }

    private static void BuildSampler(Node root)
    {
        var panel = root.CreateChild("Sampler");
        TopAnchored(panel, 720, new Vector2(1000, 820));
        var bgImg = panel.AddComponent<Image>();
        bgImg.Sprite = ProceduralTextures.RoundedRect(32);
        bgImg.Type = ImageType.Sliced;
        bgImg.Color = Panel.WithAlpha(0.85f);
        var samples = LanguageSamples.All;
        // Shares out 800 of the panel's 820 units, leaving 10 above and 10 below. With 11 samples
        // each line gets about 72.7 units.
        float lineH = 800f / samples.Count;
        for (int i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            var t = Label(panel, "Line" + i, sample.Sentence, 34, bold: i % 2 == 0);
            t.Alignment = TextAnchor.MiddleLeft;
            t.BestFit = true;
            t.MinSize = 22;
            // Anchoring to both ends of the top edge makes the X of SizeDelta relative to the
            // panel: -60 gives a width of 940. These settings replace the size given by Label.
            t.Node.SetAnchors(new(0, 1), new(1, 1));
            t.Node.Pivot = new(0.5f, 1);
            t.Node.SizeDelta = new Vector2(-60, lineH);
            t.Node.AnchoredPosition = new Vector2(0, -10 - i * lineH);
        }
    }

    private static void BuildList(Node root)
    {
        var view = root.CreateChild("List");
        view.SetAnchors(new(0.5f, 0), new(0.5f, 0));
        view.Pivot = new(0.5f, 0);
        view.Size = new Vector2(1000, 760);
        view.AnchoredPosition = new Vector2(0, 50);
        var vimg = view.AddComponent<Image>();
        vimg.Color = new Color(0, 0, 0, 0.35f);
        view.AddComponent<Mask>();
        var content = view.CreateChild("Content");
        // Anchored and pivoted at the top, so position 0 shows the first row and the content
        // extends downwards, 24000 units in all, behind a 760-unit view.
        content.SetAnchors(new(0, 1), new(1, 1));
        content.Pivot = new(0.5f, 1);
        const float rowH = 120;
        const int rows = 200;
        content.SizeDelta = new Vector2(0, rows * rowH);
        var rounded = ProceduralTextures.RoundedRect(24);
        for (int i = 0; i < rows; i++)
        {
            var row = content.CreateChild("Row" + i);
            row.SetAnchors(new(0, 1), new(1, 1));
            row.Pivot = new(0.5f, 1);
            row.SizeDelta = new Vector2(-30, rowH - 14);
            // Rows are 106 high on a pitch of 120, and the offset of 7 splits the 14-unit gap
            // evenly: row 0 covers 7 to 113, row 1 starts at 127, and the last ends 7 short of the
            // content's end.
            row.AnchoredPosition = new Vector2(0, -7 - i * rowH);
            var img = row.AddComponent<Image>();
            img.Sprite = rounded;
            img.Type = ImageType.Sliced;
            img.Color = i % 2 == 0 ? Panel : Color.Hex("#1D2545");
            var dot = row.CreateChild("Dot");
            dot.SetAnchors(new(0, 0.5f), new(0, 0.5f));
            dot.Size = new Vector2(56, 56);
            dot.AnchoredPosition = new Vector2(60, 0);
            var di = dot.AddComponent<Image>();
            di.Sprite = ProceduralTextures.Disc();
            // The cast is needed, since integer division would give 0 for every row and leave all
            // dots in Accent.
            di.Color = Color.Lerp(Accent, Color.Hex("#FF4FD8"), i / (float)rows);
            var t = Label(row, "Label", $"Row {i + 1}", 40, bold: false);
            t.Alignment = TextAnchor.MiddleLeft;
            t.Node.Stretch(120, 0, 20, 0);
        }
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
    }

    /// <summary>
    /// The size set here is a starting value, 1.6 times the font size in height, which callers
    /// replace through Stretch, Size or anchors. The shadow starts on, so callers with dark text on
    /// Accent turn it off.
    /// </summary>
    private static UIText Label(Node parent, string name, string content, float size, bool bold)
    {
        var n = parent.CreateChild(name);
        n.Size = new Vector2(600, size * 1.6f);
        var t = n.AddComponent<UIText>();
        t.Content = content;
        t.FontSize = size;
        t.Bold = bold;
        t.Shadow = true;
        return t;
    }

    /// <summary>
    /// Anchor and pivot both sit at the top centre, so top is the distance between the two top
    /// edges; it is negated because y points up. Any earlier position is lost, X included.
    /// </summary>
    private static void TopAnchored(Node n, float top, Vector2 size)
    {
        n.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        n.Pivot = new(0.5f, 1);
        n.Size = size;
        n.AnchoredPosition = new Vector2(0, -top);
    }

    private static AudioClip? ToneClip(GameEngine engine) =>
        engine.Audio.LoadClip("demo-tone", ToneMaker.Wav(660, 0.35f), ".wav");
}
