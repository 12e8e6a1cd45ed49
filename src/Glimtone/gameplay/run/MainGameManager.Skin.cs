using Glimtone.Gameplay.Effects;
using Glimtone.Core;
using Glimtone.Engine.Graphics;

using SkinInfo = Glimtone.Gameplay.Skins.SkinInfo;
using TilePalette = Glimtone.Gameplay.Skins.TilePalette;

namespace Glimtone.Gameplay.Run;

// Dressing the screen in a skin variant.
public sealed partial class MainGameManager
{
    /// <summary>
    /// Loads <paramref name="skinId"/>'s <paramref name="variant"/> as the screen's skin; with
    /// <paramref name="redress"/> the judgement line, lanes, judgement pictures and effects change with it.
    /// </summary>
    public void SetGameSkin(SkinId skinId, int variant, bool redress)
    {
        var loaded = changeColor != null && changeColor.images[Math.Clamp(variant, 1, 3) - 1] is { path.Length: > 0 } v && v.SkinName == skinId
            ? v
            : TilePalette.Apply(new SkinInfo().GetSkin(skinId, variant), TilePalette.Current);
        skin = loaded;
        Records.Skin = loaded;
        if (redress) Dress(loaded);
    }

    /// <summary>Skins of white tiles over a pale sky: white words vanish on them.</summary>
    public static bool IsLightSkin(SkinId skin) => skin == SkinId.羽音;

    /// <summary>
    /// The score's colour: white on dark skins; on light ones a warm mid tone, dark enough for their white tiles
    /// and light enough for the night field between them (a deep ink vanished there).
    /// </summary>
    public static Color ScoreInk(SkinId skin) => IsLightSkin(skin) ? Color.Hex("#E0662A") : Color.White;

    /// <summary>The combo's colour: pale gold on dark skins; light ones take the score's ink.</summary>
    public static Color ComboInk(SkinId skin) => IsLightSkin(skin) ? ScoreInk(skin) : Color.Hex("#FFF4B8");

    /// <summary>Puts a variant's pictures and colours on everything but the tiles (they take it at spawn).</summary>
    public void Dress(SkinInfo s)
    {
        skin = s;
        if (decisionBlock != null) decisionBlock.Sprite = s.decisionLine;
        if (decisionFrame != null) decisionFrame.Sprite = s.decisionLineUpAnsDown;
        var laneTint = Color.Lerp(Color.White, s.color with { A = 1 }, 0.5f) with { A = 0.16f };
        foreach (var line in new[] { line1rt, line2rt, line3rt })
            if (line.GetComponent<Glimtone.Engine.Ui.Image>() is { } image) image.Color = laneTint;
        pointCount.SetImage(s, width > 0 ? width : 1080, height > 0 ? height : 2359);
        if (pointCount.text is { } score)
        {
            score.Color = ScoreInk(s.SkinName);
            score.Shadow = true;
        }
        if (pointCount.ComboText is { } combo) combo.Color = ComboInk(s.SkinName);
        if (particleManager?.climaxEffect is { } climax) climax.Color = s.color with { A = climax.Alpha };
        if (bgEffect != null)
        {
            if (s.BgEffectTemplate is { } preset)
            {
                preset.ApplyTo(bgEffect);
                ReducedMotion.Thin(bgEffect);
                bgEffect.Node.SetActive(true);
                if (!bgEffect.IsPlaying) bgEffect.Play();
            }
            else
            {
                bgEffect.Stop(clear: true);
                bgEffect.Node.SetActive(false);
            }
        }
    }
}
