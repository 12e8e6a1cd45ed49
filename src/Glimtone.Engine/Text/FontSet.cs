using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Text;

/// <summary>
/// The game's fonts: Noto Sans for Latin, Vietnamese and Cyrillic, Noto Sans Thai, and Droid Sans
/// Fallback for Chinese (which has no bold, so bold Chinese is emboldened when drawn).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string SansRegularFile = "NotoSans-Regular.ttf";
    public const string SansBoldFile = "NotoSans-Bold.ttf";
    public const string ThaiRegularFile = "NotoSansThai-Regular.ttf";
    public const string ThaiBoldFile = "NotoSansThai-Bold.ttf";
    public const string CjkFile = "DroidSansFallbackFull.ttf";

    private readonly List<FontFace> _owned = [];

    public FontFace Sans { get; }
    public FontFace SansBold { get; }
    public FontFace Thai { get; }
    public FontFace ThaiBold { get; }
    public FontFace Cjk { get; }

    public FontSet(string? directory)
    {
        if (directory == null)
            Log.Error("Text: no assets/fonts folder found; text falls back to the system font and may show boxes");
        var sans = Load(directory, SansRegularFile);
        var sansBold = Load(directory, SansBoldFile);
        var thai = Load(directory, ThaiRegularFile);
        var thaiBold = Load(directory, ThaiBoldFile);
        var cjk = Load(directory, CjkFile);

        // A missing file borrows a sibling so layout still works; the log already says what is wrong.
        var any = sans ?? sansBold ?? thai ?? thaiBold ?? cjk;
        if (any == null)
        {
            any = FontFace.SystemDefault();
            _owned.Add(any);
        }
        Sans = sans ?? sansBold ?? any;
        SansBold = sansBold ?? Sans;
        Thai = thai ?? thaiBold ?? Sans;
        ThaiBold = thaiBold ?? Thai;
        Cjk = cjk ?? Sans;
    }

    private FontFace? Load(string? directory, string file)
    {
        if (directory == null) return null;
        var face = FontFace.Load(Path.Combine(directory, file), out var error);
        if (face == null)
        {
            Log.Error($"Text: cannot load font \"{file}\" from {directory}: {error}");
            return null;
        }
        _owned.Add(face);
        return face;
    }

    /// <summary>The face for a script and weight; <paramref name="synthetic"/> says bold must be faked.</summary>
    public FontFace For(ScriptClass script, bool bold, out bool synthetic)
    {
        var (regular, heavy) = script switch
        {
            ScriptClass.Thai => (Thai, ThaiBold),
            ScriptClass.Cjk => (Cjk, Cjk),
            _ => (Sans, SansBold),
        };
        synthetic = bold && ReferenceEquals(regular, heavy);
        return bold ? heavy : regular;
    }

    public void Dispose()
    {
        foreach (var f in _owned) f.Dispose();
        _owned.Clear();
    }
}
