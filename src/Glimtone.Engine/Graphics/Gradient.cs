/*
 * Keeps colour keys sorted by position and blends the two around a requested position, holding the
 * end colours outside the keys' range.
 */
namespace Glimtone.Engine.Graphics;

/// <summary>Colour keys over 0..1, linearly blended.</summary>
public sealed class Gradient
{
    private readonly (float t, Color c)[] _keys;

    public Gradient(params (float t, Color c)[] keys)
    {
        _keys = keys.Length == 0 ? [(0f, Color.White)] : keys.OrderBy(k => k.t).ToArray();
    }

    public static Gradient Solid(Color c) => new((0f, c));
    public static Gradient FadeOut(Color c) => new((0f, c), (1f, c.WithAlpha(0)));

    public IReadOnlyList<(float t, Color c)> Keys => _keys;

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].t) return k[0].c;
        for (int i = 1; i < k.Length; i++)
        {
            // The first key at or past t ends the segment: keys at 0.2 and 0.6 with t 0.3 give f
            // 0.25.
            if (t <= k[i].t)
            {
                float span = k[i].t - k[i - 1].t;
                float f = span <= 0 ? 1 : (t - k[i - 1].t) / span;
                return Color.Lerp(k[i - 1].c, k[i].c, f);
            }
        }
        return k[^1].c;
    }
}
