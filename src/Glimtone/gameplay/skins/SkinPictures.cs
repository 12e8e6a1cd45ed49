using System.Text.Json;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Gameplay.Skins;

/// <summary>What a missing picture is drawn as instead.</summary>
public enum PictureFallback { Panel, Disc, Glow, Line }

/// <summary>
/// Pictures of the play screen by resource path, made into sprites once (with their nine-slice borders from
/// "art/slices"). A missing picture is replaced by a drawing made in code, said once in the log, so the screen
/// keeps its shape before the art is built.
/// </summary>
public static class SkinPictures
{
    public const string SlicesPath = "art/slices";

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);
    private static Dictionary<string, SliceBorder>? _slices;

    /// <summary>Forgets every picture and the slice table (after the resources changed).</summary>
    public static void Forget()
    {
        lock (Cache)
        {
            Cache.Clear();
            Missing.Clear();
            _slices = null;
        }
    }

    /// <summary>True when the picture exists among the resources.</summary>
    public static bool Has(string path)
    {
        lock (Cache)
        {
            if (Cache.ContainsKey(path)) return true;
            if (Missing.Contains(path)) return false;
        }
        return ResourceStore.Shared.Resolve(path, ResourceStore.TextureExtensions) != null;
    }

    /// <summary>The picture at <paramref name="path"/>, or the fallback drawing when it is missing.</summary>
    public static Sprite Get(string path, PictureFallback fallback = PictureFallback.Panel)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out var hit) && !hit.Texture.Destroyed) return hit;
            if (Missing.Contains(path)) return Fallback(fallback);
        }
        var texture = Has(path) ? ResourceStore.Shared.LoadTexture(path) : null;
        lock (Cache)
        {
            if (texture == null)
            {
                if (Missing.Add(path)) Log.Warn($"play: picture \"{path}\" is missing; drawing a stand-in");
                return Fallback(fallback);
            }
            var sprite = new Sprite(texture, path, Slices().GetValueOrDefault(path));
            Cache[path] = sprite;
            return sprite;
        }
    }

    /// <summary>The picture when it exists, else null (for optional parts of a skin).</summary>
    public static Sprite? TryGet(string path) => Has(path) ? Get(path) : null;

    public static Sprite Fallback(PictureFallback kind) => kind switch
    {
        PictureFallback.Disc => ProceduralTextures.Disc(96),
        PictureFallback.Glow => ProceduralTextures.Glow(128),
        PictureFallback.Line => new Sprite(Texture.WhitePixel, "white"),
        _ => ProceduralTextures.RoundedRect(28),
    };

    private static Dictionary<string, SliceBorder> Slices()
    {
        if (_slices != null) return _slices;
        var map = new Dictionary<string, SliceBorder>(StringComparer.Ordinal);
        string? text = ResourceStore.Shared.Exists(SlicesPath) ? ResourceStore.Shared.LoadText(SlicesPath) : null;
        if (text != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(text);
                Span<float> b = stackalloc float[4];
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() != 4) continue;
                    int i = 0;
                    foreach (var v in p.Value.EnumerateArray()) b[i++] = v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0;
                    // Stored as left, top, right, bottom.
                    map[p.Name] = new SliceBorder(b[0], b[3], b[2], b[1]);
                }
            }
            catch (JsonException ex) { Log.Warn($"play: \"{SlicesPath}\" cannot be read ({ex.Message}); pictures are not sliced"); }
        }
        return _slices = map;
    }
}
