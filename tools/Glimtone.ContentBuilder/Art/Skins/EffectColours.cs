using System.Text.Json;
using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>One named child of a touch effect and its colours.</summary>
internal sealed record EffectChild(string Name, string StartColor, GradientKey[] ColorOverLifetime);

/// <summary>The colour set of a touch effect: its children in the order the play screen reads them.</summary>
internal sealed record EffectColourSet(string Name, EffectChild[] Children);

/// <summary>
/// Tap and hold effect colours per skin variant ("短按特效", "长按特效"), and the feather skin's background drift ("特效").
/// </summary>
internal static class EffectColours
{
    public const string Label = "SkinEffect";
    public static readonly string[] TapChildren = ["短块变色", "旋转的圆", "StarDust", "Sphere", "Glow"];
    public static readonly string[] HoldChildren = ["旋转的圆", "Sparkles", "Sphere", "Glow"];

    public static IEnumerable<DataJob> Jobs()
    {
        foreach (var p in SkinPalettes.All)
        {
            var palette = p;
            yield return new DataJob(p.Folder + "短按特效", Label, () => Serialize(Tap(palette)));
            yield return new DataJob(p.Folder + "长按特效", Label, () => Serialize(Hold(palette)));
            if (p.Skin == SkinPalettes.Feather)
                yield return new DataJob(p.Folder + "特效", Label, () => JsonSerializer.Serialize(FeatherDrift(palette), ParticlePreset.Json));
        }
    }

    public static EffectColourSet Tap(SkinPalette p) => new("短按特效",
        TapChildren.Select(n => Child(n, p)).ToArray());

    public static EffectColourSet Hold(SkinPalette p) => new("长按特效",
        HoldChildren.Select(n => Child(n, p)).ToArray());

    private static EffectChild Child(string name, SkinPalette p)
    {
        // Light skins glow in their accent; dark skins in their glow colour, fading to the rim colour.
        bool light = p.Skin == SkinPalettes.Feather;
        SKColor main = light ? p.Accent : p.Glow;
        SKColor second = light ? SKColors.White : p.Rim;
        SKColor start = name switch
        {
            "短块变色" => main.A(0.9f),
            "旋转的圆" => second.A(0.85f),
            "StarDust" or "Sparkles" => SKColors.White,
            "Sphere" => main.Lighter(0.3f).A(0.7f),
            _ => main.A(0.6f),
        };
        GradientKey[] life =
        [
            new(0f, Colour.ToRgbaHex(SKColors.White)),
            new(0.35f, Colour.ToRgbaHex(main)),
            new(1f, Colour.ToRgbaHex(second.A(0))),
        ];
        return new EffectChild(name, Colour.ToRgbaHex(start), life);
    }

    private static ParticlePreset FeatherDrift(SkinPalette p) => new()
    {
        Name = "特效",
        Sprite = $"皮肤/{SkinPalettes.Feather}/羽毛",
        Rate = 0.8f,
        Lifetime = [7, 11],
        Speed = [40, 90],
        Size = [48, 96],
        Spread = 30,
        Gravity = 4,
        Spin = [-25, 25],
        EmitArea = [1080, 0],
        StartColors = [Colour.ToRgbaHex(SKColors.White.A(0.8f)), Colour.ToRgbaHex(p.BodyTop.A(0.8f))],
        ColorOverLifetime =
        [
            new(0f, Colour.ToRgbaHex(SKColors.White.A(0))),
            new(0.15f, Colour.ToRgbaHex(SKColors.White)),
            new(0.8f, Colour.ToRgbaHex(SKColors.White)),
            new(1f, Colour.ToRgbaHex(SKColors.White.A(0))),
        ],
    };

    private static string Serialize(EffectColourSet set) => JsonSerializer.Serialize(set, ParticlePreset.Json);
}
