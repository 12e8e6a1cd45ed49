using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Web;

namespace Glimtone.Menus;

/// <summary>Round avatars: a cover cut to a disc with a soft edge, made once per cover at 256 pixels.</summary>
public static class RankingAvatars
{
    public const int Size = 256;
    private static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);

    /// <summary>The round version of <paramref name="cover"/>, or the cover itself when its pixels cannot be read.</summary>
    public static Texture Round(Texture cover)
    {
        string key = cover.FilePath ?? cover.Name;
        lock (Cache)
            if (Cache.TryGetValue(key, out var done) && !done.Destroyed) return done;
        var source = cover.Pixels != null ? cover : Decode(cover);
        if (source?.Pixels == null) return cover;
        var round = new Texture("round:" + cover.Name, Size, Size, Cut(source.Pixels, source.Width, source.Height));
        lock (Cache) Cache[key] = round;
        return round;
    }

    private static Texture? Decode(Texture cover)
    {
        if (cover.FilePath == null) return null;
        try
        {
            return ImageDecoder.Decode(cover.Name, File.ReadAllBytes(cover.FilePath), out _);
        }
        catch (IOException ex)
        {
            Log.Warn($"ranking: cannot read the cover {cover.FilePath}: {ex.Message}");
            return null;
        }
    }

    // Nearest-area sampling of the centred square, alpha multiplied by a disc with a one-pixel soft edge.
    private static byte[] Cut(byte[] src, int w, int h)
    {
        var dst = new byte[Size * Size * 4];
        int side = Math.Min(w, h);
        float step = side / (float)Size;
        int ox = (w - side) / 2, oy = (h - side) / 2;
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            if (a <= 0) continue;
            int sx = Math.Min(w - 1, ox + (int)((x + 0.5f) * step)), sy = Math.Min(h - 1, oy + (int)((y + 0.5f) * step));
            int s = (sy * w + sx) * 4, d = (y * Size + x) * 4;
            dst[d] = src[s];
            dst[d + 1] = src[s + 1];
            dst[d + 2] = src[s + 2];
            dst[d + 3] = (byte)(src[s + 3] * a);
        }
        return dst;
    }
}
