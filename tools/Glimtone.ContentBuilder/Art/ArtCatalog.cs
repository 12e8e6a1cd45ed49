using System.Text.Json;
using Glimtone.ContentBuilder.Art.Skins;

namespace Glimtone.ContentBuilder.Art;

/// <summary>The full list of pictures and small data files the art stage makes.</summary>
internal static class ArtCatalog
{
    /// <summary>Bump whenever any drawing or preset changes, so fresh-looking output is redrawn.</summary>
    public const int Version = 3;

    public const string SlicesAddress = "art/slices";

    /// <summary>Every picture, with one cover for each of <paramref name="songs"/>.</summary>
    public static IReadOnlyList<ArtJob> Pictures(IReadOnlyList<Covers.CoverSong> songs)
    {
        List<ArtJob> all =
        [
            .. SkinArt.Jobs(),
            .. Covers.CoverArt.Jobs(songs),
            .. Hall.HallArt.Jobs(),
            .. Results.ResultArt.Jobs(),
            .. Results.StarArt.Jobs(),
            .. Leaderboard.MedalArt.Jobs(),
            .. Leaderboard.FlagArt.Jobs(),
            .. Ui.WidgetArt.Jobs(),
            .. Ui.IconArt.Jobs(),
            .. Ui.ItemArt.Jobs(),
            .. Ui.FxArt.Jobs(),
            .. Ui.TileOverlayArt.Jobs(),
            .. Ui.AdCardArt.Jobs(),
        ];
        var dup = all.GroupBy(j => j.Address).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException($"art: two pictures share the address '{dup.Key}'");
        return all;
    }

    public static IReadOnlyList<DataJob> Data(IReadOnlyList<ArtJob> pictures) =>
    [
        .. EffectColours.Jobs(),
        .. ComboPresets.Jobs(),
        new DataJob(SlicesAddress, "ArtMeta", () => SlicesJson(pictures)),
        new DataJob(TintsAddress, "ArtMeta", TintsJson),
    ];

    public const string TintsAddress = "皮肤/tints";

    /// <summary>Each skin's three variant colours: skin to ["#RRGGBB", ...] for variants 1 to 3.</summary>
    public static string TintsJson()
    {
        var map = new SortedDictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var skin in Skins.SkinPalettes.Skins)
            map[skin] = [.. Enumerable.Range(1, 3).Select(v => VariantColour(Skins.SkinPalettes.Get(skin, v))).Select(c => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}")];
        return JsonSerializer.Serialize(map, ParticlePreset.Json);
    }

    /// <summary>A variant's colour is its tiles' glow; where the glow is white (the feather skin) its accent tells the variants apart.</summary>
    public static SkiaSharp.SKColor VariantColour(Skins.SkinPalette p) =>
        p.Glow.Red > 235 && p.Glow.Green > 235 && p.Glow.Blue > 235 ? p.Accent : p.Glow;

    /// <summary>Border widths of every 9-slice picture: address to [left, top, right, bottom].</summary>
    public static string SlicesJson(IReadOnlyList<ArtJob> pictures)
    {
        var map = new SortedDictionary<string, int[]>(StringComparer.Ordinal);
        foreach (var j in pictures)
            if (j.Slice is { } s) map[j.Address] = [s.Left, s.Top, s.Right, s.Bottom];
        return JsonSerializer.Serialize(map, ParticlePreset.Json);
    }
}
