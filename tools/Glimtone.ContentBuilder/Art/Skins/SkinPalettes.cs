using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Colour;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>
/// Colour families of the four skins. Variant 1 leans cyan, 2 golden, 3 violet, following the tints the
/// play screen applies to each variant; each skin keeps its own character inside that shift.
/// </summary>
internal static class SkinPalettes
{
    public const string Default = "默认皮肤";
    public const string Arcade = "电玩城";
    public const string Frog = "青蛙王子";
    public const string Feather = "羽音";

    public static readonly string[] Skins = [Default, Arcade, Frog, Feather];

    public static IReadOnlyList<SkinPalette> All { get; } =
    [
        // Midnight blue and black tiles, glowing edge.
        new(Default, 1, Hex("#0C1C3D"), Hex("#02040A"), Hex("#7DF9FF"), Hex("#27E6FF"), Hex("#B8FCFF"), Hex("#1F4C8F"), Hex("#FF4D6D"), Hex("#7CFFA8")),
        new(Default, 2, Hex("#1A1A33"), Hex("#040308"), Hex("#FFE680"), Hex("#FFC93D"), Hex("#FFF1B8"), Hex("#6B5420"), Hex("#FF4D6D"), Hex("#A8FF6B")),
        new(Default, 3, Hex("#1B1440"), Hex("#04030C"), Hex("#D2B0FF"), Hex("#A46BFF"), Hex("#E8D9FF"), Hex("#4A2E8F"), Hex("#FF4D6D"), Hex("#6BC8FF")),
        // Arcade neon: magenta and violet, cyan or gold highlights.
        new(Arcade, 1, Hex("#2D0B52"), Hex("#0D0320"), Hex("#FF3DDB"), Hex("#FF4FE6"), Hex("#3DF2FF"), Hex("#7A2BFF"), Hex("#FF3D5A"), Hex("#3DF2FF")),
        new(Arcade, 2, Hex("#420A3C"), Hex("#15030F"), Hex("#FF4F9A"), Hex("#FF5FA8"), Hex("#FFE24A"), Hex("#FF8A3D"), Hex("#FF3D5A"), Hex("#FFE24A")),
        new(Arcade, 3, Hex("#1A0B5C"), Hex("#070224"), Hex("#A66BFF"), Hex("#9D5CFF"), Hex("#FF6BF1"), Hex("#4F3DFF"), Hex("#FF3D5A"), Hex("#6BF1FF")),
        // Pond greens with gold trim.
        new(Frog, 1, Hex("#1C8A6C"), Hex("#073A2E"), Hex("#F5CF6B"), Hex("#5CFFD0"), Hex("#9BF2C8"), Hex("#E5B24A"), Hex("#FF5A5A"), Hex("#FFE07A")),
        new(Frog, 2, Hex("#4F8A24"), Hex("#173308"), Hex("#FFDD6B"), Hex("#D9FF5C"), Hex("#E8FF9E"), Hex("#F0BE45"), Hex("#FF5A5A"), Hex("#FFE07A")),
        new(Frog, 3, Hex("#2E6A78"), Hex("#142238"), Hex("#F2C66B"), Hex("#A98CFF"), Hex("#B8F0E0"), Hex("#E5B24A"), Hex("#FF5A5A"), Hex("#FFE07A")),
        // Pastel sky with white feathers.
        new(Feather, 1, Hex("#D2F1FF"), Hex("#7FC4F0"), Hex("#FFFFFF"), Hex("#FFFFFF"), Hex("#3F9ED8"), Hex("#EAF8FF"), Hex("#FF6F86"), Hex("#3F9ED8")),
        new(Feather, 2, Hex("#FFF3C4"), Hex("#FFB980"), Hex("#FFFFFF"), Hex("#FFFFFF"), Hex("#E0884A"), Hex("#FFF8E6"), Hex("#FF6F86"), Hex("#E0884A")),
        new(Feather, 3, Hex("#EADFFF"), Hex("#A994F0"), Hex("#FFFFFF"), Hex("#FFFFFF"), Hex("#7A5CD6"), Hex("#F5F0FF"), Hex("#FF6F86"), Hex("#7A5CD6")),
    ];

    public static SkinPalette Get(string skin, int variant) => All.First(p => p.Skin == skin && p.Variant == variant);

    public static SKColor PerfectTint(string skin) => Get(skin, 1).Glow;
}
