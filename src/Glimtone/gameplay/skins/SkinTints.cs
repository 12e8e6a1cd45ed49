using System.Text.Json;
using Glimtone.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Gameplay.Skins;

/// <summary>
/// The colour of each skin's variants as its tiles are drawn ("皮肤/tints", written with the pictures), for
/// the variant dots and the glows. A skin the file does not name, or no file, gets the shared variant tints.
/// </summary>
public static class SkinTints
{
    public const string Path = "皮肤/tints";

    private static Dictionary<string, Color[]>? _table;
    private static ResourceStore? _loadedFrom;

    /// <summary>Variant 1..3 of <paramref name="skin"/>, at the alpha of the shared tint of that variant.</summary>
    public static Color Of(SkinId skin, int variant)
    {
        int i = Math.Clamp(variant, 1, 3) - 1;
        var shared = SkinInfo.VariantTints[i];
        return Table().TryGetValue(skin.ToString(), out var colours) && colours.Length > i ? colours[i] with { A = shared.A } : shared;
    }

    public static void Forget() => _table = null;

    private static Dictionary<string, Color[]> Table()
    {
        var store = ResourceStore.Shared;
        if (_table != null && ReferenceEquals(store, _loadedFrom)) return _table;
        _loadedFrom = store;
        _table = [];
        string? text = store.LoadText(Path);
        if (string.IsNullOrWhiteSpace(text)) return _table;
        try
        {
            var raw = JsonSerializer.Deserialize<Dictionary<string, string[]>>(text) ?? [];
            foreach (var (skin, hexes) in raw)
            {
                var colours = new List<Color>();
                foreach (var h in hexes ?? [])
                    if (Color.TryParseHex(h, out var c)) colours.Add(c);
                _table[skin] = [.. colours];
            }
        }
        catch (JsonException ex)
        {
            Log.Warn($"skins: \"{Path}\" is not a colour table ({ex.Message}); the shared variant tints stand in");
        }
        return _table;
    }
}
