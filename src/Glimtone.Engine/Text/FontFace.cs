using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Glimtone.Engine.Text;

/// <summary>One loaded font file: the Skia typeface for drawing and the HarfBuzz font for shaping.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    public string Name { get; }
    public SKTypeface Typeface { get; }
    public HarfBuzzSharp.Font Shaper { get; }
    public int UnitsPerEm { get; }
    /// <summary>Ascent and descent as fractions of the em, both positive.</summary>
    public float Ascent { get; }
    public float Descent { get; }

    private FontFace(string name, SKTypeface typeface, Blob blob)
    {
        Name = name;
        Typeface = typeface;
        _blob = blob;
        _face = new Face(blob, 0);
        UnitsPerEm = Math.Max(1, _face.UnitsPerEm);
        Shaper = new HarfBuzzSharp.Font(_face);
        Shaper.SetFunctionsOpenType();
        if (Shaper.TryGetHorizontalFontExtents(out var ext) && ext.Ascender - ext.Descender > 0)
        {
            Ascent = ext.Ascender / (float)UnitsPerEm;
            Descent = -ext.Descender / (float)UnitsPerEm;
        }
        else
        {
            Ascent = 0.95f;
            Descent = 0.25f;
        }
    }

    /// <summary>Loads a font file; null (and the reason) when it is missing or unreadable.</summary>
    public static FontFace? Load(string path, out string? error)
    {
        error = null;
        try
        {
            if (!File.Exists(path)) { error = "file not found"; return null; }
            var typeface = SKTypeface.FromFile(path);
            if (typeface == null || typeface.GlyphCount == 0)
            {
                typeface?.Dispose();
                error = "not a font Skia can read";
                return null;
            }
            var blob = Blob.FromFile(path);
            if (blob.Length == 0 || blob.FaceCount == 0)
            {
                blob.Dispose();
                typeface.Dispose();
                error = "not a font HarfBuzz can read";
                return null;
            }
            return new FontFace(Path.GetFileNameWithoutExtension(path), typeface, blob);
        }
        catch (Exception ex)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The platform's default typeface, for when none of ours could be loaded.</summary>
    public static FontFace SystemDefault()
    {
        var typeface = SKTypeface.CreateDefault();
        Blob blob = Blob.Empty;
        try
        {
            using var stream = typeface.OpenStream(out _);
            using var data = stream != null ? SKData.Create(stream) : null;
            if (data != null && data.Size > 0) blob = CopyToBlob(data.AsSpan());
        }
        catch (Exception ex)
        {
            Logging.Log.Warn($"Text: cannot read the system font's data: {ex.Message}");
        }
        return new FontFace("system-default", typeface, blob);
    }

    /// <summary>A blob that owns a native copy of the bytes (a blob over borrowed memory would outlive it).</summary>
    private static unsafe Blob CopyToBlob(ReadOnlySpan<byte> bytes)
    {
        var ptr = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)ptr, bytes.Length));
        return new Blob(ptr, bytes.Length, MemoryMode.ReadOnly, () => NativeMemory.Free((void*)ptr));
    }

    public bool HasGlyph(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    public void Dispose()
    {
        Shaper.Dispose();
        _face.Dispose();
        if (!ReferenceEquals(_blob, Blob.Empty)) _blob.Dispose();
        Typeface.Dispose();
    }

    public override string ToString() => Name;
}
