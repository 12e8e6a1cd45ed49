/*
 * Builds white or gradient RGBA pixels on the CPU and wraps them in sprites, one for each distinct
 * key. Each builder makes a key from its arguments, then looks it up, draws and stores under one
 * lock, so concurrent callers with equal arguments get the same instance. That sprite and its
 * texture are shared, so changing either shows wherever it is used. Discs and glows differ only in
 * the alpha function they pass to the common radial builder.
 */
namespace Glimtone.Engine.Graphics;

/// <summary>Small pictures made in code: rounded panels, discs and soft glows for UI that has no art of its own.</summary>
public static class ProceduralTextures
{
    private static readonly Dictionary<string, Sprite> Cache = [];

    /// <summary>A white rounded rectangle as a nine-slice sprite (tint it with the image colour).</summary>
    public static Sprite RoundedRect(int radius = 32)
    {
        string key = "rr" + radius;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            int size = radius * 2 + 4;
            var px = new byte[size * size * 4];
            float r = radius;
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Clamping finds the nearest point of an inner rectangle inset by the radius, so
                // distance to it rounds only the corners. With radius 32 the size is 68: pixel
                // (0,0) is about 44.5 away and transparent, while (34,0) is 31.5 away and opaque.
                float cx = Math.Clamp(x + 0.5f, r, size - r);
                float cy = Math.Clamp(y + 0.5f, r, size - r);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
            // Radius 32 gives borders of 33, leaving a 2-pixel middle to stretch without touching
            // the curves.
            var border = radius + 1;
            s = new Sprite(new Texture(key, size, size, px), key, new SliceBorder(border, border, border, border));
            Cache[key] = s;
            return s;
        }
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Disc(int diameter = 128) => Radial("disc" + diameter, diameter, d => Math.Clamp((0.5f - d) * diameter + 0.5f, 0f, 1f));

    /// <summary>A white glow fading from the centre.</summary>
    public static Sprite Glow(int diameter = 128) => Radial("glow" + diameter, diameter, d => MathF.Pow(Math.Clamp(1 - d * 2, 0f, 1f), 2));

    /// <summary>A vertical two-colour gradient.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 256)
    {
        string key = $"vg{top}{bottom}{height}";
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            var px = new byte[height * 4];
            for (int y = 0; y < height; y++)
            {
                var c = Color.Lerp(top, bottom, y / (float)(height - 1));
                uint v = c.ToRgba32();
                px[y * 4] = (byte)v; px[y * 4 + 1] = (byte)(v >> 8); px[y * 4 + 2] = (byte)(v >> 16); px[y * 4 + 3] = (byte)(v >> 24);
            }
            s = new Sprite(new Texture(key, 1, height, px), key);
            Cache[key] = s;
            return s;
        }
    }

    private static Sprite Radial(string key, int size, Func<float, float> alphaAtDistance)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            var px = new byte[size * size * 4];
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distances are fractions of the size measured from pixel centres: 0.5 reaches the
                // middle of an edge, and corners lie beyond it.
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                float a = alphaAtDistance(MathF.Sqrt(dx * dx + dy * dy));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(a, 0, 1) * 255);
            }
            s = new Sprite(new Texture(key, size, size, px), key);
            Cache[key] = s;
            return s;
        }
    }
}
