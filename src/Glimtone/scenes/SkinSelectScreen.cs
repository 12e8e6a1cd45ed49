using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Skins;
using static Glimtone.Scenes.MainGameUi;
using SkinId = Glimtone.Core.SkinId;

namespace Glimtone.Scenes;

/// <summary>
/// The skin screen: a live preview of the chosen skin and variant on a small field, a card per skin, the
/// three colour variants to look at, a button that takes the skin and one that goes back to play unchanged.
/// Keys: left and right change the skin, 1 to 3 the variant, Enter takes it, Escape goes back.
/// </summary>
public sealed class SkinSelectScreen : Component
{
    public static readonly SkinId[] Skins = [SkinId.默认皮肤, SkinId.电玩城, SkinId.青蛙王子, SkinId.羽音];

    public SkinId previewSkin;
    public int previewVariant = 1;
    public SkinPreview preview = null!;
    public readonly List<Node> cards = [];
    public Node chooseButton = null!;
    public Node backButton = null!;
    private readonly List<Image> _cardRings = [];
    private readonly List<Image> _swatchRings = [];
    private readonly List<Image> _swatchDots = [];
    private Action<Key>? _keys;

    public static SkinSelectScreen Build(Node root)
    {
        var screen = root.AddComponent<SkinSelectScreen>();
        var back = root.CreateChild("Background");
        back.Stretch(-800, -800, -800, -800);
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = ProceduralTextures.VerticalGradient(Color.Hex("#141B3D"), Ink);
        backImage.RaycastTarget = false;

        screen.backButton = IconButton(root, "Back", "ui/icon_back", new Vector2(0, 1), new Vector2(100, -110), 130,
            new Color(1, 1, 1, 0.14f), screen.Back).Node;
        Picture(Child(root, "Glyph", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(110, 110)), "ui/tab_skins", PictureFallback.Disc);

        var frame = Child(root, "Preview", new Vector2(0.5f, 1), new Vector2(0, -720), new Vector2(760, 960));
        Picture(frame, "ui/panel").Color = new Color(0.03f, 0.04f, 0.1f, 0.95f);
        frame.AddComponent<Mask>();
        screen.preview = frame.AddComponent<SkinPreview>();
        screen.preview.Build();

        var swatches = Child(root, "Variants", new Vector2(0.5f, 1), new Vector2(0, -1280), new Vector2(420, 110));
        for (int v = 1; v <= 3; v++)
        {
            int variant = v;
            var s = Child(swatches, "Variant" + v, new Vector2(0.5f, 0.5f), new Vector2((v - 2) * 140, 0), new Vector2(96, 96));
            var ring = s.AddComponent<Image>();
            ring.Sprite = ProceduralTextures.Disc(128);
            ring.Color = new Color(1, 1, 1, 0.0f);
            screen._swatchRings.Add(ring);
            var dot = Child(s, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
            screen._swatchDots.Add(Flat(dot, SkinInfo.VariantTints[v - 1] with { A = 1 }, radius: 36));
            s.AddComponent<Button>().OnClick.AddListener(() => screen.Preview(screen.previewSkin, variant));
        }

        for (int i = 0; i < Skins.Length; i++)
        {
            var skin = Skins[i];
            var card = Child(root, "Card" + i, new Vector2(0.5f, 1), new Vector2(i % 2 == 0 ? -240 : 240, -1500 - i / 2 * 330), new Vector2(450, 300));
            var ring = card.AddComponent<Image>();
            ring.Sprite = SkinPictures.Get("ui/panel");
            ring.Type = ImageType.Sliced;
            screen._cardRings.Add(ring);
            var face = Child(card, "Face", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(110, 220));
            var faceImage = face.AddComponent<Image>();
            faceImage.Sprite = new SkinInfo().GetSkin(skin, 1).lightFaces[0];
            faceImage.RaycastTarget = false;
            // Tall enough for two lines at a readable size, still clear of the dots below.
            var name = Child(card, "Name", new Vector2(0, 0.5f), new Vector2(300, 30), new Vector2(260, 120));
            // At 40 a one-word name ("Mitternacht") fits one line, so wrapping never splits a word.
            var label = Label(name, skin.ToString(), 40, bold: true, TextAnchor.MiddleCenter);
            // Long names ("Principe Ranocchio") take two lines before they shrink.
            label.Wrap = true;
            label.BestFit = true;
            label.MinSize = 28;
            // The skin's name is also its key in the language table.
            name.AddComponent<Glimtone.Menus.SetTextStr>().SettingKey(skin.ToString());
            for (int v = 0; v < 3; v++)
            {
                var d = Child(card, "Dot" + v, new Vector2(0, 0.5f), new Vector2(240 + v * 60, -60), new Vector2(36, 36));
                Flat(d, SkinTints.Of(skin, v + 1) with { A = 1 }, radius: 18);
            }
            card.AddComponent<Button>().OnClick.AddListener(() => screen.Preview(skin, 1));
            screen.cards.Add(card);
        }

        screen.chooseButton = IconButton(root, "Choose", "ui/icon_tick", new Vector2(0.5f, 0), new Vector2(0, 170), 190,
            Color.Hex("#1FB6E8"), screen.Choose).Node;
        screen.Preview(PlayServices.Of(screen.Engine).Records.SkinName, 1);
        return screen;
    }

    protected override void OnEnable()
    {
        _keys = OnKey;
        Engine.Input.KeyPressed += _keys;
    }

    protected override void OnDisable()
    {
        if (_keys != null && Node.Engine != null) Node.Engine.Input.KeyPressed -= _keys;
    }

    private void OnKey(Key key)
    {
        int at = Array.IndexOf(Skins, previewSkin);
        switch (key)
        {
            case Key.Escape: Back(); break;
            case Key.Enter or Key.Space: Choose(); break;
            case Key.Left: Preview(Skins[(at + Skins.Length - 1) % Skins.Length], 1); break;
            case Key.Right: Preview(Skins[(at + 1) % Skins.Length], 1); break;
            case Key.Num1 or Key.Num2 or Key.Num3: Preview(previewSkin, key - Key.Num0); break;
        }
    }

    /// <summary>Shows a skin's variant on the preview field and marks its card.</summary>
    public void Preview(SkinId skin, int variant)
    {
        previewSkin = skin;
        previewVariant = Math.Clamp(variant, 1, 3);
        preview.Show(new SkinInfo().GetSkin(skin, previewVariant));
        var chosen = PlayServices.Of(Engine).Records.SkinName;
        for (int i = 0; i < cards.Count; i++)
        {
            bool on = Skins[i] == skin;
            _cardRings[i].Color = on ? SkinTints.Of(skin, previewVariant) with { A = 0.55f }
                : Skins[i] == chosen ? new Color(1, 1, 1, 0.22f) : new Color(0.08f, 0.1f, 0.2f, 0.85f);
            cards[i].Scale = on ? new Vector2(1.04f, 1.04f) : Vector2.One;
        }
        // The variant swatches show the previewed skin's own colours.
        for (int v = 0; v < _swatchDots.Count; v++) _swatchDots[v].Color = SkinTints.Of(skin, v + 1) with { A = 1 };
        for (int v = 0; v < _swatchRings.Count; v++) _swatchRings[v].Color = new Color(1, 1, 1, v == previewVariant - 1 ? 0.9f : 0.12f);
    }

    /// <summary>Takes the previewed skin and goes back to play.</summary>
    public void Choose()
    {
        PlayServices.Of(Engine).Records.SkinName = previewSkin;
        PlayServices.Of(Engine).Platform.LoadScene(MainGameScene.Name);
    }

    /// <summary>Back to play with the skin unchanged.</summary>
    public void Back() => PlayServices.Of(Engine).Platform.LoadScene(MainGameScene.Name);
}
