/*
 * Builds the play screen's overlay: the counters and star line, the judgement picture with its
 * combo text, and the touch ripples. BuildHud creates the PointCount and fills in its score, star
 * line and coin references, handing the other nodes back through out parameters. BuildEvaluation
 * needs that same PointCount afterwards, adds the combo text and picture to it, and calls
 * WarmGlyphs once all the counters are in place. BuildRipples stands apart and only depends on the
 * object pool for its parking node.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Skins;
using Glimtone.Gameplay.Tiles;
using static Glimtone.Scenes.MainGameUi;

namespace Glimtone.Scenes;

// The score, star line, lives, coin counter, judgement picture and the small indicators.
public static partial class MainGameScene
{
    /// <summary>
    /// Star positions are fractions of this width: 0.3, 0.6 and 0.9 of 780 put them at 234, 468 and
    /// 702 from the bar's left end.
    /// </summary>
    public const float StarLineWidth = 780;
    /// <summary>Where the three stars sit along the bar (their thresholds), as fractions of its width.</summary>
    public static readonly float[] StarPlaces = [0.3f, 0.6f, 0.9f];
    /// <summary>
    /// The stars on the bar carry the lit picture from the start, and this tint alone makes them
    /// look unlit.
    /// </summary>
    public static readonly Color UnlitStar = new(0.35f, 0.38f, 0.5f, 0.75f);

    private static Node BuildHud(Node root, out PointCount point, out StarLine star, out Node lives, out Node coinCount,
        out Node coinIcon, out Node returnBtn, out PlayingEffect playing, out Node autoBadge)
    {
        var hud = root.CreateChild("Hud");
        hud.Stretch();
        point = hud.AddComponent<PointCount>();

        var bar = Child(hud, "StarLine", new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(StarLineWidth, 20));
        Flat(bar, new Color(1, 1, 1, 0.14f), radius: 10);
        star = bar.AddComponent<StarLine>();
        // Zero width with a left pivot: the line starts empty and extends rightwards from the
        // bar's left end, where the marker also starts.
        var fill = Child(bar, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 20));
        fill.Pivot = new Vector2(0, 0.5f);
        Flat(fill, Color.Hex("#7DF9FF"), radius: 10);
        star.line = fill;
        var marker = Child(bar, "Marker", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(70, 70));
        Picture(marker, "ui/particle_glow", PictureFallback.Glow);
        star.movingpoint = marker;
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var s = Child(bar, "Star" + (i + 1), new Vector2(0, 0.5f), new Vector2(StarLineWidth * StarPlaces[i], 0), new Vector2(66, 66));
            stars[i] = Picture(s, StarLine.LitStarPath, PictureFallback.Disc);
            stars[i].Color = UnlitStar;
        }
        (star.star1, star.star2, star.star3) = (stars[0], stars[1], stars[2]);
        // The score counter holds the star line directly, so this link has to be made after the
        // line's own parts are set.
        point.starLine = star;

        var score = Child(hud, "Score", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(700, 140));
        point.text = Label(score, "0", 90, bold: true);
        // The counters change on every hit: drawn from cached glyphs, never re-rasterised.
        point.text.CachedGlyphs = true;

        lives = Child(hud, "Lives", new Vector2(0, 1), new Vector2(180, -160), new Vector2(280, 70));
        for (int i = 0; i < 3; i++)
        {
            var heart = Child(lives, "Life", new Vector2(0, 0.5f), new Vector2(32 + i * 72, 0), new Vector2(60, 60));
            Picture(heart, "ui/heart", PictureFallback.Disc);
        }

        // Returned hidden. WarmGlyphs therefore has to search it with includeInactive, or the coin
        // text would be missed.
        coinCount = Child(hud, "CoinCount", new Vector2(1, 1), new Vector2(-160, -300), new Vector2(250, 86));
        coinIcon = Child(coinCount, "Icon", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(72, 72));
        Picture(coinIcon, "ui/coin", PictureFallback.Disc);
        var coinText = Child(coinCount, "Count", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(160, 80));
        Label(coinText, "0", 54, bold: true, TextAnchor.MiddleLeft).CachedGlyphs = true;
        coinCount.SetActive(false);
        point.coinCounter = coinCount;

        // Centred 300 below the top and 120 high, so its lower edge is at 360, the limit the song
        // panel keeps clear of. The click action is empty here; the node goes out to the caller.
        returnBtn = IconButton(hud, "Return", "ui/icon_back", new Vector2(0, 1), new Vector2(90, -300), 120,
            new Color(1, 1, 1, 0.14f), () => { }).Node;

        // Bars hang from the top of a masked box; moving between the two heights they rise and fall from its floor.
        var indicator = Child(hud, "Playing", new Vector2(1, 1), new Vector2(-80, -160), new Vector2(64, 90));
        // The mask makes the bars work: each is 100 high in a box of 90, so its lower end stays
        // under the floor even when its top reaches the box's top. At the starting offset of
        // -31.5, 58.5 units of it show.
        indicator.AddComponent<Mask>();
        for (int i = 0; i < 4; i++)
        {
            var b = Child(indicator, "Bar" + i, new Vector2(0, 1), new Vector2(8 + i * 16, -31.5f), new Vector2(10, 100));
            b.Pivot = new Vector2(0.5f, 1);
            Flat(b, Color.Hex("#7DF9FF"), radius: 4);
        }
        playing = indicator.AddComponent<PlayingEffect>();
        indicator.SetActive(false);

        // Beside the playing bars, above the start panel and clear of the coin counter.
        autoBadge = Child(hud, "Autoplay", new Vector2(1, 1), new Vector2(-180, -160), new Vector2(96, 96));
        // A radius of half the 96-unit side turns the square into a circle. Unlike the coin
        // counter and the playing bars, the badge is returned active.
        Flat(autoBadge, Color.Hex("#7DF9FF") with { A = 0.25f }, radius: 48);
        Picture(Child(autoBadge, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56)), "ui/icon_play", PictureFallback.Disc);
        return hud;
    }

    private static Node BuildEvaluation(Node root, PointCount point)
    {
        var evaluation = Child(root, "Evaluation", new Vector2(0.5f, 0), new Vector2(0, 1860), new Vector2(640, 200));
        // The resting scale equals the last key of the "pop" clip below; change both together, or
        // the picture will jump when the clip starts or ends.
        evaluation.Scale = new Vector2(0.85f, 0.85f);
        evaluation.AddComponent<GroupAlpha>();
        var pop = new AnimationClip("pop", 1.1f);
        // Shrinks from 1.12 to 0.85 in 0.12 s, where OutBack dips slightly past the target before
        // settling. The alpha holds until 0.75 s and fades out over the last 0.35 s.
        pop.Track(AnimatedProperty.ScaleUniform).Key(0, 1.12f).Key(0.12f, 0.85f, Ease.OutBack).Key(1.1f, 0.85f);
        pop.Track(AnimatedProperty.GroupAlpha).Key(0, 1).Key(0.75f, 1).Key(1.1f, 0);
        evaluation.AddComponent<Animator>().AddClip(pop);

        // Nested in the evaluation, so its "beat" scale multiplies the "pop" scale: if both start
        // together, the combo begins at 1.12 × 1.15, about 1.29, and settles at 0.85.
        var effect = Child(evaluation, "PerfectEffect", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(512, 512));
        var beat = new AnimationClip("beat", 0.4f);
        beat.Track(AnimatedProperty.ScaleUniform).Key(0, 1.15f).Key(0.4f, 1f, Ease.OutQuad);
        effect.AddComponent<Animator>().AddClip(beat);
        Child(effect, "perfect特效", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(512, 512));
        var combo = Child(effect, "Combo", new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(400, 90));
        point.ComboText = Label(combo, "X1", 66, bold: true);
        point.ComboText.Color = Glimtone.Gameplay.Run.MainGameManager.ComboInk(Glimtone.Core.SkinId.默认皮肤);
        point.ComboText.Shadow = true;
        point.ComboText.CachedGlyphs = true;
        // Must follow the ComboText assignment, because WarmGlyphs skips a label that is still
        // null.
        WarmGlyphs(root, point);

        // Has its own Animator so that the bounce moves the picture alone and leaves the combo
        // text still.
        var picture = Child(evaluation, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 200));
        picture.AddComponent<Image>().RaycastTarget = false;
        var bounce = new AnimationClip("bounce", 0.15f);
        bounce.Track(AnimatedProperty.PositionY).Key(0, -24).Key(0.15f, 0, Ease.OutQuad);
        picture.AddComponent<Animator>().AddClip(bounce);
        // PointCount gets the inner picture, while the caller gets the outer node that carries the
        // pop and the fade.
        point.evaluation = picture;
        return evaluation;
    }

    // The counters' glyph strips (with the score's pulse) and the hold's "+N" are made while the screen
    // loads, so no frame of play rasterises or uploads one.
    private static void WarmGlyphs(Node root, PointCount point)
    {
        var warm = Child(root, "GlyphPrewarm", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).AddComponent<GlyphPrewarm>();
        // Warmed at the base size plus the boost, the size of the score's pulse, since glyphs
        // cached for a smaller size would not cover it.
        if (point.text != null) warm.Add(point.text, point.scoreFontSize + point.scoreFontBoost);
        if (point.ComboText != null) warm.Add(point.ComboText);
        if (point.coinCounter?.GetComponentInChildren<Glimtone.Engine.Ui.Text>(includeInactive: true) is { } coins) warm.Add(coins);
        warm.Add(TileFactory.HoldTextStyle, TileFactory.HoldTextHeight);
    }

    private static Node BuildRipples(Node root)
    {
        var surface = root.CreateChild("Ripples");
        surface.Stretch();
        var ripples = surface.AddComponent<ClickEffect>();
        // Null when no pool exists yet, so the pool should be created before this runs.
        ripples.parkingParent = ObjectPool.Instance?.Node;
        // A factory, not a finished node: no ripple exists until ClickEffect calls it, and each
        // call builds a new one under the parent it is given.
        ripples.clickTemplate = parent =>
        {
            var r = Child(parent, ClickEffect.RippleName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230));
            var image = Picture(r, "ui/click_ripple", PictureFallback.Glow);
            image.Color = new Color(1, 1, 1, 0.8f);
            r.AddComponent<RippleMotion>();
            return r;
        };
        return surface;
    }
}
