/*
 * Turns a skin variant's effect data into start colours and gradients for the touch effects, with
 * a tint standing in wherever data is missing. Load reads the file into a map by child name and
 * then walks the caller's name list, so the result follows that list and not the file. The Read
 * and Parse helpers below accept a JSON element and give null or a fallback for a missing member
 * or wrong kind; ParticlePreset uses them too.
 */
using System.Text.Json;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Gameplay.Skins;

/// <summary>
/// The start colours and colour-over-life gradients of a skin variant's touch effects, read from its
/// "短按特效" / "长按特效" data by child name, in the order the tiles use them.
/// </summary>
public static class EffectColors
{
    /// <summary>
    /// Names are matched by exact ordinal comparison with the data's "name" values, and their order
    /// fixes the index of each colour and gradient.
    /// </summary>
    public static readonly string[] LightChildren = ["短块变色", "旋转的圆", "StarDust", "Sphere", "Glow"];
    public static readonly string[] LongChildren = ["旋转的圆", "Sparkles", "Sphere", "Glow"];

    /// <summary>
    /// Both lists get one entry per name, so index i in either belongs to children[i] whether or
    /// not the data had that child.
    /// </summary>
    public static (List<Color> starts, List<Gradient> gradients) Load(string path, string[] children, Color tint)
    {
        var starts = new List<Color>(children.Length);
        var gradients = new List<Gradient>(children.Length);
        var byName = Read(path);
        foreach (var name in children)
        {
            if (byName.TryGetValue(name, out var e)) { starts.Add(e.start); gradients.Add(e.gradient); }
            else
            {
                // The tint's own alpha is dropped: a tint at alpha 0.5 starts opaque, runs from
                // white to full tint at 0.35 of the life, then fades to alpha 0 at the end.
                var c = tint with { A = 1 };
                starts.Add(c);
                gradients.Add(new Gradient((0f, Color.White), (0.35f, c), (1f, c.WithAlpha(0))));
            }
        }
        return (starts, gradients);
    }

    /// <summary>Every child in one colour, fading out: what a skin without effect data, or a palette, shows.</summary>
    public static (List<Color> starts, List<Gradient> gradients) Tinted(string[] children, Color tint)
    {
        var c = tint with { A = 1 };
        var gradient = new Gradient((0f, Color.White), (0.35f, c), (1f, c.WithAlpha(0)));
        // One gradient object is shared by all the entries, so a change to it would show in each
        // of them.
        return ([.. children.Select(_ => c)], [.. children.Select(_ => gradient)]);
    }

    /// <summary>
    /// Gives an empty map when there is nothing to read, which makes Load tint each child.
    /// </summary>
    private static Dictionary<string, (Color start, Gradient gradient)> Read(string path)
    {
        var map = new Dictionary<string, (Color, Gradient)>(StringComparer.Ordinal);
        var store = ResourceStore.Shared;
        if (!store.Exists(path)) return map;
        string? text = store.LoadText(path);
        if (text == null) return map;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // On a root that is not an object this call throws InvalidOperationException, which
            // the catch below expects.
            if (!doc.RootElement.TryGetProperty("children", out var list) || list.ValueKind != JsonValueKind.Array) return map;
            foreach (var child in list.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Object) continue;
                string name = child.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
                var start = ParseColor(child, "startColor") ?? Color.White;
                // Set by indexer, so of two children with the same name the later one wins. A
                // child without usable colours still gets an entry, in white, and therefore does
                // not take the tint.
                map[name] = (start, ReadGradient(child, "colorOverLifetime") ?? Gradient.FadeOut(Color.White));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // Children read before the failure stay in the map and keep their data colours; only
            // names not reached fall back to the tint.
            Log.Warn($"play: effect colours \"{path}\" cannot be read ({ex.Message}); using the variant's tint");
        }
        return map;
    }

    internal static Color? ParseColor(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c) ? c : null;

    internal static Gradient? ReadGradient(JsonElement e, string member)
    {
        if (!e.TryGetProperty(member, out var keys) || keys.ValueKind != JsonValueKind.Array) return null;
        var list = new List<(float, Color)>();
        foreach (var k in keys.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Object) continue;
            float t = k.TryGetProperty("time", out var tv) && tv.ValueKind == JsonValueKind.Number ? tv.GetSingle() : 0;
            // A key without a readable colour is dropped, while one without a time counts as 0.
            // Times are clamped, so 1.5 becomes 1.
            if (ParseColor(k, "color") is { } c) list.Add((Math.Clamp(t, 0, 1), c));
        }
        // Null rather than an empty gradient lets the caller choose its own default.
        return list.Count == 0 ? null : new Gradient([.. list]);
    }

    /// <summary>
    /// The pair is taken whole or not at all: [300] or [300, "x"] gives both fallbacks, and
    /// elements after the second are ignored.
    /// </summary>
    internal static float[] ReadPair(JsonElement e, string member, float a, float b)
    {
        if (e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() >= 2
            && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number)
            return [v[0].GetSingle(), v[1].GetSingle()];
        return [a, b];
    }

    internal static float ReadFloat(JsonElement e, string member, float fallback) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
