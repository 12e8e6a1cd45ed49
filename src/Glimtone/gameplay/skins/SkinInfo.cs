using Glimtone.Core;
using Glimtone.Engine.Graphics;

namespace Glimtone.Gameplay.Skins;

/// <summary>
/// One loaded colour variant of a skin: tile faces, hold-tile parts, judgement pictures, the judgement line,
/// the perfect effect and the colours of the touch effects, read from "皮肤/{skin}/" and its variant folder.
/// </summary>
public sealed class SkinInfo
{
    public const string Root = "皮肤/";
    public const string DefaultSkinFolder = "皮肤/默认皮肤/";

    /// <summary>The tints of variants 1, 2 and 3 (red, green, blue, alpha).</summary>
    public static readonly Color[] VariantTints =
    [
        new(0.298f, 1f, 1f, 0.5f),
        new(0.996f, 1f, 0f, 0.5f),
        new(0.71f, 0.447f, 1f, 0.7f),
    ];

    public SkinId SkinName;
    /// <summary>Variant − 1 (0, 1, 2).</summary>
    public int skinIndex;
    public string path = "";
    public Color color;
    /// <summary>The tint on the tiles' faces: white over the skin's pictures, the colour of a palette's plain faces.</summary>
    public Color faceColor = Color.White;
    public TilePaletteKind palette;

    /// <summary>The perfect effect's two pictures: the burst ring and its flare.</summary>
    public Sprite perfectEffect = null!;
    public Sprite perfectEffectLight = null!;
    public Sprite perfect = null!, great = null!, miss = null!;
    public Sprite decisionLine = null!, decisionLineUpAnsDown = null!;
    public List<Sprite> lightFaces = [];
    /// <summary>Hold-tile parts: block, line, point, press effect, dots.</summary>
    public List<Sprite> longParts = [];
    public Sprite? longPressImage;
    public bool ifPressImg;
    public ParticlePreset? BgEffectTemplate;
    public List<Color> LightMainModules = [];
    public List<Gradient> LightColorOverLifetimeModules = [];
    public List<Color> LongMainModules = [];
    public List<Gradient> LongColorOverLifetimeModules = [];
    public bool ifLock = true;

    /// <summary>The folder of a skin: "皮肤/" + its name + "/".</summary>
    public static string FolderOf(SkinId skin) => Root + skin + "/";

    /// <summary>Loads <paramref name="skin"/>'s variant 1..3 into this object and returns it.</summary>
    public SkinInfo GetSkin(SkinId skin, int variant)
    {
        variant = Math.Clamp(variant, 1, 3);
        SkinName = skin;
        skinIndex = variant - 1;
        color = SkinTints.Of(skin, variant);
        faceColor = Color.White;
        palette = TilePaletteKind.Skin;
        path = FolderOf(skin);

        string effectPath = SkinPictures.Has(path + "perfect特效") ? path : DefaultSkinFolder;
        perfectEffect = SkinPictures.Get(effectPath + "perfect特效", PictureFallback.Glow);
        perfectEffectLight = SkinPictures.Get(effectPath + "perfect特效光", PictureFallback.Glow);

        path += variant + "/";
        (LightMainModules, LightColorOverLifetimeModules) = EffectColors.Load(path + "短按特效", EffectColors.LightChildren, color);
        (LongMainModules, LongColorOverLifetimeModules) = EffectColors.Load(path + "长按特效", EffectColors.LongChildren, color);

        string words = skin == SkinId.青蛙王子 ? DefaultSkinFolder + "1/" : path;
        great = SkinPictures.Get(words + "great弹窗");
        miss = SkinPictures.Get(words + "miss弹窗");
        perfect = SkinPictures.Get(words + "perfect弹窗");

        decisionLine = SkinPictures.Get(path + "判定块", PictureFallback.Line);
        decisionLineUpAnsDown = SkinPictures.Get(path + "判定边框对称", PictureFallback.Line);

        lightFaces = [];
        if (SkinPictures.TryGet(path + "短方块") is { } single) lightFaces.Add(single);
        else
            for (int n = 1; SkinPictures.TryGet(path + "短方块" + n) is { } numbered; n++) lightFaces.Add(numbered);

        BgEffectTemplate = ParticlePreset.Load(path + "特效");

        path += "长方块/";
        longPressImage = SkinPictures.TryGet(path + "点击效果图案");
        ifPressImg = longPressImage != null;
        longParts =
        [
            SkinPictures.Get(path + "块"),
            SkinPictures.Get(path + "线", PictureFallback.Line),
            SkinPictures.Get(path + "点", PictureFallback.Disc),
            SkinPictures.Get(path + "点击效果"),
            SkinPictures.Get(path + "长块点点", PictureFallback.Disc),
        ];
        if (lightFaces.Count == 0) lightFaces.Add(longParts[0]);
        return this;
    }
}
