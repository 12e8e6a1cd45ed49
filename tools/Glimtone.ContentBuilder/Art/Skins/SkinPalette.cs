using SkiaSharp;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>The colours of one skin variant. Every picture of the variant draws from these, so a variant reads as one family.</summary>
internal sealed record SkinPalette(
    string Skin,
    int Variant,
    SKColor BodyTop,
    SKColor BodyBottom,
    SKColor Rim,
    SKColor Glow,
    SKColor Accent,
    SKColor Trim,
    SKColor Miss,
    SKColor Great)
{
    public string Folder => $"皮肤/{Skin}/{Variant}/";
    public string HoldFolder => Folder + "长方块/";
}
