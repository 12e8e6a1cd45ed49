using Glimtone.Engine.Graphics;
using Glimtone.Engine.Prefs;

namespace Glimtone.Gameplay.Skins;

public enum TilePaletteKind { Skin = 0, HighContrast = 1, ColourBlind = 2 }

/// <summary>
/// The tile palette chosen on the Gameplay page ("tilePalette": 0 the skin's own pictures, 1 high contrast,
/// 2 colour-blind safe). Either palette draws every skin's tiles as plain faces in its three variant colours,
/// and the glows, hold fill and hit effects take the same colours, so no skin's picture can undo it.
/// </summary>
public static class TilePalette
{
    public const string Key = "tilePalette";

    /// <summary>Bright faces that stand out on the dark field: white, yellow, cyan.</summary>
    public static readonly Color[] HighContrast = [Color.Hex("#FFFFFF"), Color.Hex("#FFE600"), Color.Hex("#00E5FF")];

    /// <summary>From the Okabe-Ito set: sky blue, orange and reddish purple stay apart in every common colour blindness.</summary>
    public static readonly Color[] ColourBlind = [Color.Hex("#56B4E9"), Color.Hex("#E69F00"), Color.Hex("#CC79A7")];

    public static readonly string[] LabelKeys = ["gameplay.palette_skin", "gameplay.palette_contrast", "gameplay.palette_colourblind"];

    public static TilePaletteKind Current
    {
        get
        {
            int v = Preferences.Shared.GetInt(Key);
            return v is >= 0 and <= 2 ? (TilePaletteKind)v : TilePaletteKind.Skin;
        }
        set
        {
            if (value == TilePaletteKind.Skin) Preferences.Shared.DeleteKey(Key);
            else Preferences.Shared.SetInt(Key, (int)value);
        }
    }

    /// <summary>Moves to the next palette, round.</summary>
    public static TilePaletteKind Next() => Current = (TilePaletteKind)(((int)Current + 1) % 3);

    /// <summary>Variant 1..3's face colour under <paramref name="kind"/>; null for the skin's own.</summary>
    public static Color? Of(TilePaletteKind kind, int variant)
    {
        int i = Math.Clamp(variant, 1, 3) - 1;
        return kind switch
        {
            TilePaletteKind.HighContrast => HighContrast[i],
            TilePaletteKind.ColourBlind => ColourBlind[i],
            _ => null,
        };
    }

    /// <summary>The plain face a palette draws tiles with, tinted by <see cref="SkinInfo.faceColor"/>.</summary>
    public static Sprite Face => ProceduralTextures.RoundedRect(24);

    /// <summary>Puts <paramref name="kind"/> on a loaded variant of any skin; the skin's own palette leaves it alone.</summary>
    public static SkinInfo Apply(SkinInfo skin, TilePaletteKind kind)
    {
        if (Of(kind, skin.skinIndex + 1) is not { } colour) return skin;
        skin.palette = kind;
        skin.faceColor = colour;
        skin.color = colour with { A = skin.color.A };
        skin.lightFaces = [Face];
        if (skin.longParts.Count > 0) skin.longParts[0] = Face;
        (skin.LightMainModules, skin.LightColorOverLifetimeModules) = EffectColors.Tinted(EffectColors.LightChildren, colour);
        (skin.LongMainModules, skin.LongColorOverLifetimeModules) = EffectColors.Tinted(EffectColors.LongChildren, colour);
        return skin;
    }
}
