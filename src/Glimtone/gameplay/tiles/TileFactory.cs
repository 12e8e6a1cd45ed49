/*
 * Assembles the node trees behind SliderClick and CoinClick and fills the component fields that
 * those classes use later. CreateLight and CreateLong make the structure once. LayoutLong and
 * Dress then adapt the same objects to a hold's length and a skin variant, so a reused tile has to
 * be overwritten, not extended. A tile must be created before it is laid out or dressed, and
 * SliderClick.InitSlider resets the moving parts whose anchors are chosen here. The private
 * helpers build shared pieces; the order in which they add burst parts decides which skin colour
 * each part gets.
 */
using Glimtone.Gameplay.Effects;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Charts.Field;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Skins;

namespace Glimtone.Gameplay.Tiles;

/// <summary>
/// Builds the tile objects the pool hands out: the tap tile, the hold tile and the bonus coin, with their
/// faces, glow, touch effects and combo particles. Only their first use pays for this.
/// </summary>
public static class TileFactory
{
    public const string LightName = "LightSlider";
    public const string LongName = "LongSlider";
    public const string CoinName = "Coin";
    /// <summary>
    /// The index is the combo level that SliderClick.PlayParticles picks: 0 up to a combo of 60, 1
    /// from 61 and 2 from 91. Keep the entries in rising order.
    /// </summary>
    public static readonly string[] ComboPresets = ["皮肤/连击/Combo30", "皮肤/连击/Combo60", "皮肤/连击/Combo90"];

    /// <summary>The look of a hold's "+N" and the height of its box: the play screen makes its glyphs at load.</summary>
    public static readonly TextStyle HoldTextStyle = new() { Size = 72, Bold = true, Shadow = true, Wrap = false };
    public const float HoldTextHeight = 110;

    /// <summary>A tap tile, <paramref name="layout"/>'s tile width by tap-tile height, anchor at its centre.</summary>
    public static SliderClick CreateLight(Node parent, FieldLayout layout)
    {
        float sw = layout.sliderWidth, sh = layout.sliderHeight;
        var node = parent.CreateChild(LightName);
        // Anchored to the parent's bottom edge, so AnchoredPosition.Y counts up from there;
        // SliderClick.Update adds the container's Y to it to learn when the tile has sunk below
        // the screen.
        node.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.Size = new Vector2(sw, sh);
        var tile = node.AddComponent<SliderClick>();
        tile.type = SliderClick.TagLight;

        // ShowTouch fades and squeezes Body, not the tile's own node. The touch effect, miss flash
        // and combo particles hang on the node beside it, so they keep full strength and size
        // while the face dims to 0.4.
        var body = Stretch(node, "Body");
        tile.longcg = body.AddComponent<GroupAlpha>();
        tile.SelfAnimator = PressAnimator(body, 0.9f);
        // The one Image of a tap tile whose RaycastTarget is not switched off. Its sprite is set
        // neither here nor in Dress, since a variant may hold several lightFaces.
        tile.selfImage = Stretch(body, "Face").AddComponent<Image>();
        // Must be filled in for both kinds of tile: the highlight listeners registered in
        // SliderClick.Awake use it without a null check.
        tile.highEffect = HighlightFrame(body);

        var fx = node.CreateChild("Effect");
        fx.Size = new Vector2(sw, sh);
        tile.effectObj = TapBurst(fx, sw, sh);
        tile.miss = MissImage(node);
        (tile.comboCenter, tile.particles) = ComboParticles(node);
        return tile;
    }

    /// <summary>A hold tile; <see cref="LayoutLong"/> fits its parts to a hold's length at each spawn.</summary>
    public static SliderClick CreateLong(Node parent, FieldLayout layout, float screenHeight)
    {
        float sw = layout.sliderWidth;
        var node = parent.CreateChild(LongName);
        node.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.Size = new Vector2(sw, layout.sliderHeight);
        var tile = node.AddComponent<SliderClick>();
        tile.type = SliderClick.TagLong;

        var glow = node.CreateChild("Glow");
        // Both anchors lie on the bottom edge, so SizeDelta.Y is the glow's plain height and it
        // grows upward. InitSlider replaces this first height with the hold's length plus two
        // screen heights.
        glow.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        glow.Pivot = new Vector2(0.5f, 0);
        glow.OffsetMin = new Vector2(-18, 0);
        glow.OffsetMax = new Vector2(18, screenHeight * 2);
        tile.lightEffect = glow.AddComponent<Image>();
        tile.lightEffect.Sprite = SkinPictures.Get("ui/hold_glow", PictureFallback.Glow);
        tile.lightEffect.Type = ImageType.Sliced;
        tile.lightEffect.RaycastTarget = false;

        var body = Stretch(node, "Body");
        tile.longcg = body.AddComponent<GroupAlpha>();
        tile.SelfAnimator = PressAnimator(body, 0.97f);
        tile.selfImage = Stretch(body, "Block").AddComponent<Image>();
        tile.selfImage.Type = ImageType.Sliced;
        tile.selfImage.RaycastTarget = false;

        tile.dots = Stretch(body, "Dots");

        var line = body.CreateChild("Line");
        // Anchored to both ends of the body, so the line follows the hold's length. InitSlider
        // then trims it: with a tile width of 270 and a length of 900 it runs from 274 to 876.
        line.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        line.SizeDelta = new Vector2(22, 0);
        var lineImage = line.AddComponent<Image>();
        lineImage.Type = ImageType.Sliced;
        lineImage.RaycastTarget = false;
        tile.linerts.Add(line);

        var fill = body.CreateChild("Fill");
        // Bottom anchors and a bottom pivot make SizeDelta.Y the filled height, which
        // SliderClick.SetFill writes. For a 900-unit hold of 1.5 s that started at 270, 0.5 s held
        // gives 0.5 / 1.5 * 900 + 270 = 570.
        fill.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        fill.Pivot = new Vector2(0.5f, 0);
        fill.SizeDelta = new Vector2(0, 0);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Type = ImageType.Sliced;
        fillImage.RaycastTarget = false;
        tile.img = fill;

        var point = Dot(body, "Point", 76);
        tile.pointrts.Add(point);

        // UpdateHold lifts this node along with the top of the fill. The press pattern, the burst
        // and the "+N" text are its children so that they ride up with it without being moved
        // themselves.
        var head = body.CreateChild("Head");
        head.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        head.Size = new Vector2(sw, 10);
        tile.effect = head;
        var headDot = Dot(head, "Dot", 96);
        headDot.AnchoredPosition = Vector2.Zero;
        var press = head.CreateChild("Press");
        press.Size = new Vector2(sw, sw);
        press.AnchoredPosition = new Vector2(0, -sw / 2);
        tile.pressImage = press.AddComponent<Image>();
        tile.pressImage.RaycastTarget = false;
        // Stays hidden until ShowTouch, which shows it only when Dress has given it a sprite.
        press.SetActive(false);

        tile.highEffect = HighlightFrame(body);

        var trigger = node.CreateChild("Trigger");
        trigger.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        trigger.Pivot = new Vector2(0.5f, 0);
        // Together with the offset of -150 below, the extra 300 lets the touch area reach 150 past
        // both ends of the tile. InitSlider sets the height again as rectHeight + 300, so a
        // 900-unit hold takes touches from -150 to 1050. Change the three numbers together.
        trigger.SizeDelta = new Vector2(sw, layout.sliderHeight + 300);
        trigger.AnchoredPosition = new Vector2(0, -150);
        // Draws nothing but takes touches. The hold tile's Images all have RaycastTarget off, so
        // none of them can catch a finger meant for this area.
        trigger.AddComponent<HitArea>();
        tile.triggerClick = trigger.AddComponent<TriggerClick>();
        tile.triggerClick.slider = tile;

        var fx = head.CreateChild("Effect");
        fx.Size = new Vector2(sw, sw);
        tile.effectObj = HoldBurst(fx, sw);

        var textNode = head.CreateChild("Text");
        textNode.Size = new Vector2(sw * 1.6f, HoldTextHeight);
        textNode.AnchoredPosition = new Vector2(0, 120);
        tile.text = textNode.AddComponent<Glimtone.Engine.Ui.Text>();
        // Copied from HoldTextStyle, not written out here, so that the text matches the glyphs
        // made at load; a different look would need other glyphs during play.
        tile.text.FontSize = HoldTextStyle.Size;
        tile.text.Bold = HoldTextStyle.Bold;
        tile.text.Shadow = HoldTextStyle.Shadow;
        tile.text.Wrap = HoldTextStyle.Wrap;
        // "+N" appears on every hold: drawn from cached glyphs, never re-rasterised.
        tile.text.CachedGlyphs = true;

        tile.miss = MissImage(node);
        (tile.comboCenter, tile.particles) = ComboParticles(node);
        return tile;
    }

    /// <summary>Sizes a hold tile to <paramref name="length"/> and lays its dots along it.</summary>
    public static void LayoutLong(SliderClick tile, float length, float sliderWidth, SkinInfo skin)
    {
        // Sets the node's size only. SliderClick.rectHeight, which drives the fill, the touch area
        // and recycling, is a separate field and has to agree with this length.
        tile.Node.Size = new Vector2(sliderWidth, length);
        var dots = tile.dots;
        // Tap tiles have no dots, so for them only the size changes.
        if (dots == null) return;
        const float spacing = 220;
        // Counts the whole 220-unit slots that fit above the head. Width 270 and length 1200 give
        // 770 / 220 = 3 dots, centred at 530, 750 and 970. A hold too short for one slot gives 0,
        // and Math.Max catches the negative results.
        int wanted = Math.Max(0, (int)((length - sliderWidth - 160) / spacing));
        var sprite = skin.longParts[4];
        // Runs over the larger of the two counts because a reused tile keeps its old dots: with 5
        // present and 3 wanted, the last 2 are hidden. Missing dots are added only while i is
        // below wanted, so the growing ChildCount cannot prolong the loop.
        for (int i = 0; i < Math.Max(wanted, dots.ChildCount); i++)
        {
            Node dot;
            if (i < dots.ChildCount) dot = dots.GetChild(i);
            else
            {
                dot = dots.CreateChild("Dot");
                dot.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
                dot.Size = new Vector2(48, 180);
                dot.AddComponent<Image>().RaycastTarget = false;
            }
            bool on = i < wanted;
            if (dot.ActiveSelf != on) dot.SetActive(on);
            if (!on) continue;
            dot.AnchoredPosition = new Vector2(0, sliderWidth + 150 + (i + 0.5f) * spacing);
            // Set on every layout, since Dress does not touch the dots and the tile may have
            // carried another variant before.
            dot.GetComponent<Image>()!.Sprite = sprite;
        }
    }

    /// <summary>Gives a tile the skin variant's pictures and effect colours.</summary>
    public static void Dress(SliderClick tile, SkinInfo skin)
    {
        if (tile.IsLong)
        {
            // The indices follow the order in which SkinInfo.GetSkin fills longParts. A palette
            // replaces only entry 0, so the other parts keep the skin's pictures.
            tile.selfImage.Sprite = skin.longParts[0];
            if (tile.linerts.Count > 0) tile.linerts[0].GetComponent<Image>()!.Sprite = skin.longParts[1];
            foreach (var p in tile.pointrts) p.GetComponent<Image>()!.Sprite = skin.longParts[2];
            var fill = tile.img!.GetComponent<Image>()!;
            fill.Sprite = skin.longParts[3];
            // Moves white 55% of the way to the skin colour: a red of 0.298 becomes about 0.614.
            // The alpha is then fixed at 0.8, whatever the tint's own alpha.
            fill.Color = Color.Lerp(Color.White, skin.color with { A = 1 }, 0.55f) with { A = 0.8f };
            // Found by the name given in CreateLong; renaming that child makes this line throw.
            tile.effect!.Find("Dot")!.GetComponent<Image>()!.Sprite = skin.longParts[2];
            // May be null, which also clears the pattern left by an earlier variant.
            if (tile.pressImage != null) tile.pressImage.Sprite = skin.longPressImage;
            // Keeps the glow's present alpha, because that is touch state run by SliderClick: 0 at
            // rest, 0.22 while held. The tint's own alpha would light up an untouched tile.
            if (tile.lightEffect != null) tile.lightEffect.Color = skin.color with { A = tile.lightEffect.Alpha };
            tile.effectObj.SetColors(skin.LongMainModules, skin.LongColorOverLifetimeModules);
        }
        else tile.effectObj.SetColors(skin.LightMainModules, skin.LightColorOverLifetimeModules);
        if (tile.highEffect.GetComponent<Image>() is { } high) high.Color = skin.color with { A = 0.95f };
        // Holds the variant index alone, 0 to 2; the skin and the palette are not part of it.
        tile.dressedVariant = skin.skinIndex;
    }

    /// <summary>A bonus coin: a tile-sized touch area with the coin in its middle.</summary>
    public static CoinClick CreateCoin(Node parent, FieldLayout layout)
    {
        var node = parent.CreateChild(CoinName);
        node.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        node.Size = new Vector2(layout.sliderWidth, layout.sliderHeight);
        node.AddComponent<HitArea>();
        var coin = node.AddComponent<CoinClick>();
        var face = node.CreateChild("Face");
        face.Size = new Vector2(190, 190);
        coin.coinImage = face.AddComponent<Image>();
        coin.coinImage.Sprite = SkinPictures.Get("ui/bonus_coin", PictureFallback.Disc);
        coin.coinImage.RaycastTarget = false;
        // Rocks between -8 and 8 without end. It is started once per object, not once per spawn.
        face.TweenRotation(8, 0.6f).From(-8).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var fx = node.CreateChild("Effect");
        var sparkle = fx.AddComponent<ParticleEffect>();
        sparkle.Sprite = SkinPictures.Get("ui/particle_star", PictureFallback.Glow);
        sparkle.Bursts.Add((0, 14));
        sparkle.RatePerSecond = 0;
        sparkle.Duration = 0.05f;
        sparkle.Lifetime = (0.3f, 0.6f);
        sparkle.Speed = (200, 520);
        sparkle.StartSize = (18, 40);
        sparkle.EndSizeFactor = 0.3f;
        sparkle.StartColorA = Color.Hex("#FFE27A");
        ReducedMotion.Thin(sparkle);
        sparkle.StartColorB = Color.White;
        sparkle.ColorOverLife = Gradient.FadeOut(Color.White);
        sparkle.WorldSpace = true;
        coin.coinEffect = fx;
        fx.SetActive(false);
        return coin;
    }

    // ---- parts ----

    private static Node Stretch(Node parent, string name)
    {
        var n = parent.CreateChild(name);
        n.Stretch();
        return n;
    }

    private static Node Dot(Node parent, string name, float size)
    {
        var n = parent.CreateChild(name);
        // Bottom anchors let InitSlider and LayoutLong place dots by their height above the
        // parent's lower edge.
        n.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        n.Size = new Vector2(size, size);
        n.AddComponent<Image>().RaycastTarget = false;
        return n;
    }

    private static Node HighlightFrame(Node body)
    {
        var high = body.CreateChild("High");
        high.Stretch(-14, -14, -14, -14);
        var image = high.AddComponent<Image>();
        image.Sprite = SkinPictures.Get("ui/tile_highlight", PictureFallback.Glow);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        // SetHighEffect switches the frame on when the highlight event comes, and InitSlider
        // matches it to the current state at each spawn.
        high.SetActive(false);
        return high;
    }

    private static Image MissImage(Node tile)
    {
        var miss = Stretch(tile, "Miss");
        var image = miss.AddComponent<Image>();
        image.Sprite = SkinPictures.Get("ui/miss_flash", PictureFallback.Panel);
        image.Type = ImageType.Simple;
        image.Color = new Color(1, 1, 1, 0);
        // The image stays active and is hidden by its alpha alone, so it must not take the touch
        // meant for the tile beneath. SliderMiss starts its flash, which falls from 0.85 to 0 in
        // 0.35 s.
        image.RaycastTarget = false;
        return image;
    }

    private static Animator PressAnimator(Node body, float squeeze)
    {
        var clip = new AnimationClip("press", 0.18f);
        // With a squeeze of 0.9 the body shrinks to 90% in 0.06 s and is back at full size at 0.18
        // s. InitSlider also resets the scale, as a tile may be recycled partway through.
        clip.Track(AnimatedProperty.ScaleUniform).Key(0, 1).Key(0.06f, squeeze, Ease.OutQuad).Key(0.18f, 1);
        var a = body.AddComponent<Animator>();
        a.AddClip(clip);
        a.Enabled = false;
        return a;
    }

    private static TileBurst TapBurst(Node fx, float sw, float sh)
    {
        var burst = fx.AddComponent<TileBurst>();
        var flash = fx.CreateChild("短块变色");
        flash.Size = new Vector2(sw + 24, sh + 24);
        burst.flash = flash.AddComponent<Image>();
        burst.flash.Sprite = SkinPictures.Get("ui/tile_highlight", PictureFallback.Glow);
        burst.flash.Type = ImageType.Sliced;
        burst.flash.RaycastTarget = false;
        flash.SetActive(false);
        // TileBurst.SetColors hands out colours by position: the flash takes entry 0, then these
        // parts take 1 to 4 in the order they are added. Reordering them shifts the colours.
        burst.parts.Add(Emitter(fx, "旋转的圆", "ui/click_ripple", burst: 1, life: (0.32f, 0.36f), speed: (0, 0), size: (sw * 0.9f, sw), end: 2.1f, spin: (120, 200)));
        burst.parts.Add(Emitter(fx, "StarDust", "ui/particle_star", burst: 12, life: (0.3f, 0.6f), speed: (260, 620), size: (16, 34), end: 0.3f, drag: 3));
        burst.parts.Add(Emitter(fx, "Sphere", "ui/particle_glow", burst: 1, life: (0.22f, 0.26f), speed: (0, 0), size: (sw * 1.3f, sw * 1.4f), end: 1.7f));
        burst.parts.Add(Emitter(fx, "Glow", "ui/particle_glow", burst: 3, life: (0.4f, 0.6f), speed: (20, 90), size: (110, 190), end: 1.4f));
        return burst;
    }

    private static TileBurst HoldBurst(Node fx, float sw)
    {
        var burst = fx.AddComponent<TileBurst>();
        // There is no flash here, so colour 0 goes to this first part. Each part has a rate above
        // 0 and so repeats until ShowHoldEnd stops it, and world: false keeps the particles with
        // the climbing head.
        burst.parts.Add(Emitter(fx, "旋转的圆", "ui/click_ripple", burst: 1, life: (0.5f, 0.6f), speed: (0, 0), size: (sw * 0.8f, sw * 0.9f), end: 1.6f, spin: (150, 220), rate: 4, world: false));
        burst.parts.Add(Emitter(fx, "Sparkles", "ui/particle_star", burst: 6, life: (0.35f, 0.7f), speed: (180, 420), size: (14, 30), end: 0.3f, drag: 2, rate: 26, spread: 150, world: false));
        burst.parts.Add(Emitter(fx, "Sphere", "ui/particle_glow", burst: 1, life: (0.25f, 0.3f), speed: (0, 0), size: (sw * 1.1f, sw * 1.2f), end: 1.2f, rate: 6, world: false));
        burst.parts.Add(Emitter(fx, "Glow", "ui/particle_glow", burst: 2, life: (0.4f, 0.6f), speed: (10, 60), size: (120, 180), end: 1.3f, rate: 5, world: false));
        return burst;
    }

    private static ParticleEffect Emitter(Node fx, string name, string sprite, int burst, (float, float) life, (float, float) speed,
        (float, float) size, float end, (float, float) spin = default, float drag = 0, float rate = 0, float spread = 360, bool world = true)
    {
        var node = fx.CreateChild(name);
        var p = node.AddComponent<ParticleEffect>();
        p.Sprite = SkinPictures.Get(sprite, PictureFallback.Glow);
        if (burst > 0) p.Bursts.Add((0, burst));
        p.RatePerSecond = rate;
        // The rate alone decides the kind of emitter: 0 means a single burst within 0.05 s,
        // anything above it a repeating one-second cycle.
        p.Loop = rate > 0;
        p.Duration = rate > 0 ? 1f : 0.05f;
        p.Lifetime = life;
        p.Speed = speed;
        p.StartSize = size;
        p.EndSizeFactor = end;
        p.AngularSpeed = spin;
        p.Drag = drag;
        p.Spread = spread;
        p.WorldSpace = world;
        // Room for the burst, for what the rate emits during the longest lifetime, and 6 spare,
        // but at least 8. The hold's Sparkles get 6 + 18 + 6 = 30.
        p.MaxParticles = Math.Max(8, burst + (int)(rate * life.Item2) + 6);
        // Comes after the bursts and the rate are set, so that it works on the final amounts.
        ReducedMotion.Thin(p);
        return p;
    }

    private static (Node, ParticleEffect[]) ComboParticles(Node tile)
    {
        var center = tile.CreateChild("ComboCenter");
        var list = new ParticleEffect[ComboPresets.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var p = center.CreateChild("Combo" + i).AddComponent<ParticleEffect>();
            var preset = ParticlePreset.Load(ComboPresets[i]);
            if (preset != null) preset.ApplyTo(p);
            else { p.Bursts.Add((0, 10 + 6 * i)); p.Duration = 0.05f; p.Sprite = SkinPictures.Fallback(PictureFallback.Glow); }
            // Set after the preset, so it overrides what that chose. MoveComboCenterToHead shifts
            // the centre during a hold, and particles already flying must not jump with it.
            p.WorldSpace = true;
            ReducedMotion.Thin(p);
            list[i] = p;
        }
        return (center, list);
    }
}
