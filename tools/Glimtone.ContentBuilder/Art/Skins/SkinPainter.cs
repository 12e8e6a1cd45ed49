using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>
/// Draws the pictures of one skin. The base class holds the parts most skins share (hold guide line and point,
/// press fill, dots, judgement line and words); each skin paints its own tile faces and may restyle the rest.
/// </summary>
internal abstract class SkinPainter
{
    public const int TileW = 270, TileH = 540;
    public const int LineW = 32, LineH = 128;
    public const int PointSize = 96;
    public const int DotsW = 48, DotsH = 180;
    public const int PatternSize = 270;
    public const int JudgeLineW = 1080, JudgeLineH = 48, JudgeFrameH = 160;
    public const int BurstSize = 512, FlareSize = 256;

    public static readonly Slice BlockSlice = new(40, 80, 40, 80);
    public static readonly Slice LineSlice = new(0, 16, 0, 16);
    public static readonly Slice JudgeLineSlice = new(24, 0, 24, 0);
    public static readonly Slice JudgeFrameSlice = new(64, 0, 64, 0);

    public abstract string Skin { get; }

    /// <summary>1: a single face named "短方块"; more: numbered faces "短方块1", "短方块2", ….</summary>
    public abstract int FaceCount { get; }

    public virtual bool HasPressPattern => false;

    /// <summary>False for skins that borrow their judgement words from the default skin.</summary>
    public virtual bool HasJudgements => true;

    public virtual bool HasBackgroundEffect => false;

    public abstract void TapFace(SKCanvas c, SkinPalette p, int face);

    public abstract void HoldBlock(SKCanvas c, SkinPalette p);

    public virtual void PressPattern(SKCanvas c, SkinPalette p) { }

    protected static SKRect TileRect(float w = TileW, float h = TileH, float inset = 6) => new(inset, inset, w - inset, h - inset);

    /// <summary>The guide line up the middle of a hold tile: a bright core in a soft halo, uniform along its length.</summary>
    public virtual void HoldLine(SKCanvas c, SkinPalette p)
    {
        float cx = LineW / 2f;
        using var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = Horizontal(0, LineW, [p.Glow.A(0), p.Glow.A(0.45f), p.Glow.A(0)])
        };
        c.DrawRect(new SKRect(0, 0, LineW, LineH), halo);
        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = Horizontal(cx - 5, cx + 5, [p.Accent.A(0.2f), SKColors.White, p.Accent.A(0.2f)])
        };
        c.DrawRect(new SKRect(cx - 5, 0, cx + 5, LineH), core);
    }

    /// <summary>The guide point at the head of a hold tile.</summary>
    public virtual void HoldPoint(SKCanvas c, SkinPalette p)
    {
        float m = PointSize / 2f;
        using var halo = Shapes.Circle(m, m, m - 2);
        FillPath(c, halo, Radial(m, m, m - 2, [p.Glow.A(0.75f), p.Glow.A(0.25f), p.Glow.A(0)], [0, 0.45f, 1]));
        using var orb = Shapes.Circle(m, m, m * 0.34f);
        FillPath(c, orb, Radial(m - 4, m - 5, m * 0.4f, [SKColors.White, p.Accent, p.Glow], [0, 0.55f, 1]));
        StrokePath(c, orb, SKColors.White.A(0.9f), 2.5f);
    }

    /// <summary>The fill that rises while a hold tile is held; its top border carries the bright leading edge.</summary>
    public virtual void PressFill(SKCanvas c, SkinPalette p)
    {
        var r = TileRect();
        using var shape = Shapes.RoundRect(r, 24);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = Horizontal(r.Left, r.Right, [p.Glow.A(0.62f), p.Glow.Lighter(0.5f).A(0.34f), p.Glow.A(0.62f)])
        })
            c.DrawRect(r, body);
        using (var edge = new SKPaint
        {
            IsAntialias = true,
            Shader = Vertical(r.Top, r.Top + 64, [SKColors.White.A(0.95f), p.Glow.A(0.6f), p.Glow.A(0)], [0, 0.25f, 1])
        })
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 64), edge);
        c.Restore();
        InnerGlow(c, shape, SKColors.White.A(0.7f), 10, 6);
    }

    /// <summary>A column of three dots, repeated up the tile while it is held.</summary>
    public virtual void HoldDots(SKCanvas c, SkinPalette p)
    {
        for (int i = 0; i < 3; i++)
        {
            float cy = 30 + i * 60;
            using var halo = Shapes.Circle(DotsW / 2f, cy, 18);
            FillPath(c, halo, Radial(DotsW / 2f, cy, 18, [p.Glow.A(0.6f), p.Glow.A(0)]));
            using var dot = Shapes.Circle(DotsW / 2f, cy, 7);
            FillPath(c, dot, SKColors.White.A(0.95f));
        }
    }

    /// <summary>The judgement line: a glowing bar across the field.</summary>
    public virtual void JudgeLine(SKCanvas c, SkinPalette p)
    {
        float mid = JudgeLineH / 2f;
        using var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = Vertical(0, JudgeLineH, [p.Glow.A(0), p.Glow.A(0.5f), p.Glow.A(0)])
        };
        using var bar = Shapes.RoundRect(new SKRect(0, 0, JudgeLineW, JudgeLineH), mid);
        c.DrawPath(bar, halo);
        using var core = Shapes.RoundRect(new SKRect(6, mid - 3.5f, JudgeLineW - 6, mid + 3.5f), 3.5f);
        FillPath(c, core, Horizontal(0, JudgeLineW, [p.Accent.A(0.5f), SKColors.White, SKColors.White, p.Accent.A(0.5f)], [0, 0.1f, 0.9f, 1]));
    }

    /// <summary>The symmetric frame around the judgement zone: light on its top and bottom edges fading inward.</summary>
    public virtual void JudgeFrame(SKCanvas c, SkinPalette p)
    {
        const float H = JudgeFrameH;
        using var band = new SKPaint
        {
            IsAntialias = true,
            Shader = Vertical(0, H, [p.Glow.A(0.5f), p.Glow.A(0.08f), p.Glow.A(0), p.Glow.A(0.08f), p.Glow.A(0.5f)], [0, 0.18f, 0.5f, 0.82f, 1])
        };
        c.DrawRect(new SKRect(0, 0, JudgeLineW, H), band);
        using var edge = Horizontal(0, JudgeLineW, [p.Accent.A(0), p.Accent, SKColors.White, p.Accent, p.Accent.A(0)], [0, 0.08f, 0.5f, 0.92f, 1]);
        using var line = new SKPaint { IsAntialias = true, Shader = edge };
        c.DrawRect(new SKRect(0, 0, JudgeLineW, 3), line);
        c.DrawRect(new SKRect(0, H - 3, JudgeLineW, H), line);
        // Small brackets at both ends, mirrored top and bottom.
        foreach (float x in new[] { 20f, JudgeLineW - 20f })
        {
            float dir = x < JudgeLineW / 2 ? 1 : -1;
            using var b = new SKPath();
            b.MoveTo(x + dir * 40, 12); b.LineTo(x, 12); b.LineTo(x, 40);
            b.MoveTo(x + dir * 40, H - 12); b.LineTo(x, H - 12); b.LineTo(x, H - 40);
            Glow(c, b, p.Glow.A(0.8f), 4, 6);
            StrokePath(c, b, SKColors.White.A(0.9f), 3);
        }
    }

    /// <summary>Judgement words: "PERFECT", "GREAT", "MISS".</summary>
    public virtual void Judgement(SKCanvas c, SkinPalette p, Judge kind, ArtFonts fonts, int w, int h)
    {
        var (top, bottom, glow) = kind switch
        {
            Judge.Perfect => (SKColors.White, p.Glow, p.Glow),
            Judge.Great => (SKColors.White, p.Great, p.Great),
            _ => (SKColors.White.Darker(0.1f), p.Miss, p.Miss.Darker(0.3f)),
        };
        using var word = JudgeWord(kind, fonts, w, h);
        var b = word.TightBounds;
        Glow(c, word, glow.A(kind == Judge.Miss ? 0.45f : 0.85f), 14);
        StrokePath(c, word, p.BodyBottom.Darker(0.3f).A(0.9f), 10);
        FillPath(c, word, Vertical(b.Top, b.Bottom, [top, Colour.Mix(top, bottom, 0.55f), bottom], [0, 0.45f, 1]));
        c.Save();
        c.ClipPath(word, SKClipOperation.Intersect, true);
        using var shine = Fill(SKColors.White.A(0.35f));
        c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.35f), shine);
        c.Restore();
    }

    /// <summary>The word's outline, slanted forward a little for energy.</summary>
    protected static SKPath JudgeWord(Judge kind, ArtFonts fonts, int w, int h, float slant = -0.16f)
    {
        using var upright = TextPath(JudgeText(kind), fonts.Bold, w / 2f, h / 2f, w - 70, h - 76);
        var m = SKMatrix.CreateTranslation(-w / 2f, -h / 2f)
            .PostConcat(SKMatrix.CreateSkew(slant, 0))
            .PostConcat(SKMatrix.CreateTranslation(w / 2f, h / 2f));
        var path = new SKPath();
        upright.Transform(m, path);
        return path;
    }

    public static string JudgeText(Judge kind) => kind switch
    {
        Judge.Perfect => "PERFECT",
        Judge.Great => "GREAT",
        _ => "MISS",
    };

    /// <summary>
    /// The skin's perfect burst: a ring of light with short rays. It serves all three variants, so it stays mostly
    /// white with only a breath of the skin's colour.
    /// </summary>
    public virtual void PerfectBurst(SKCanvas c, SkinPalette p)
    {
        float m = BurstSize / 2f;
        var tint = Colour.Mix(SKColors.White, p.Glow, 0.55f);
        using var disc = Shapes.Circle(m, m, m);
        FillPath(c, disc, Radial(m, m, m, [SKColors.White.A(0.75f), tint.A(0.3f), tint.A(0.0f)], [0, 0.35f, 0.8f]));
        using var ring = Shapes.Circle(m, m, m * 0.62f);
        Glow(c, ring, tint.A(0.9f), 10, 16);
        StrokePath(c, ring, SKColors.White.A(0.95f), 5);
        var rng = new Rng(Rng.Hash(Skin + "burst"));
        using var rays = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8 + rng.Range(-0.06f, 0.06f);
            float r0 = m * 0.7f, r1 = m * (i % 2 == 0 ? 0.95f : 0.84f);
            rays.MoveTo(m + r0 * MathF.Cos(a), m + r0 * MathF.Sin(a));
            rays.LineTo(m + r1 * MathF.Cos(a), m + r1 * MathF.Sin(a));
        }
        Glow(c, rays, tint.A(0.8f), 6, 10);
        StrokePath(c, rays, SKColors.White.A(0.9f), 4);
    }

    /// <summary>The second image of the perfect effect: a four-point flare.</summary>
    public virtual void PerfectFlare(SKCanvas c, SkinPalette p)
    {
        float m = FlareSize / 2f;
        using var halo = Shapes.Circle(m, m, m * 0.5f);
        var tint = Colour.Mix(SKColors.White, p.Glow, 0.55f);
        FillPath(c, halo, Radial(m, m, m * 0.5f, [SKColors.White.A(0.8f), tint.A(0.3f), tint.A(0)]));
        using var flare = Shapes.Star(m, m, m * 0.96f, 4, 0.12f);
        Glow(c, flare, tint.A(0.9f), 8);
        FillPath(c, flare, Radial(m, m, m * 0.96f, [SKColors.White, SKColors.White.A(0.9f), p.Accent.A(0.4f)], [0, 0.3f, 1]));
    }
}

internal enum Judge { Perfect, Great, Miss }
