/*
 * Turns a resource path into a sprite with its nine-slice borders and keeps the result by path. On
 * a cache miss, Get loads the texture, asks Border for the edges and stores the outcome. The
 * border table is read from its JSON on the first Border call and then reused.
 */
using System.Text.Json;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Ui;

/// <summary>Packaged pictures as sprites, with their nine-slice borders from "art/slices"; each made once.</summary>
public static class UiSprites
{
    public const string SlicesPath = "art/slices";

    private static readonly Dictionary<string, Sprite?> cache = new(StringComparer.Ordinal);
    private static Dictionary<string, SliceBorder>? borders;

    /// <summary>The sprite of a resource path, or null (with one warning from the store) when it is missing.</summary>
    public static Sprite? Get(string path)
    {
        lock (cache)
        {
            // A missing picture is cached as null and returned at once, since null is not equal to
            // true here. Only a sprite whose texture was destroyed falls through to be loaded
            // again.
            if (cache.TryGetValue(path, out var known) && known?.Texture.Destroyed != true) return known;
            var tex = ResourceStore.Shared.LoadTexture(path);
            var sprite = tex == null ? null : new Sprite(tex, path, Border(path));
            cache[path] = sprite;
            return sprite;
        }
    }

    public static SliceBorder Border(string path)
    {
        borders ??= LoadBorders();
        return borders.TryGetValue(path, out var b) ? b : default;
    }

    private static Dictionary<string, SliceBorder> LoadBorders()
    {
        var map = new Dictionary<string, SliceBorder>(StringComparer.Ordinal);
        string? text = ResourceStore.Shared.LoadText(SlicesPath);
        if (text == null) return map;
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() != 4) continue;
                // The file lists left, top, right, bottom.
                var v = p.Value;
                // The constructor wants left, bottom, right, top, so [10, 20, 30, 40] is passed as
                // 10, 40, 30, 20.
                map[p.Name] = new SliceBorder(v[0].GetSingle(), v[3].GetSingle(), v[2].GetSingle(), v[1].GetSingle());
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            // Entries read before a bad one stay in the map.
            Log.Warn($"{SlicesPath}: unreadable slice borders ({ex.Message}); pictures stretch whole");
        }
        return map;
    }
}
