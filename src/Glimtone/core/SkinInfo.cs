namespace Glimtone.Core;

/// <summary>
/// One loaded colour variant of a skin. This holds only what the player state needs (which skin,
/// which variant, its folder); the pictures and effects are added with the skins themselves.
/// </summary>
public class SkinInfo
{
    public SkinId SkinName;
    /// <summary>Variant − 1 (0, 1, 2).</summary>
    public int skinIndex;
    /// <summary>"皮肤/" + the skin's name + "/".</summary>
    public string path = "";

    public static string FolderOf(SkinId skin) => "皮肤/" + skin + "/";

    public virtual SkinInfo GetSkin(SkinId skin, int variant)
    {
        SkinName = skin;
        skinIndex = Math.Clamp(variant, 1, 3) - 1;
        path = FolderOf(skin);
        return this;
    }
}
