namespace Glimtone.Engine.Graphics;

/// <summary>
/// A picture the renderer can draw. Either backed by a file (decoded lazily by the backend)
/// or by RGBA8 pixels in memory (straight alpha, rows top to bottom). The backend keeps its own
/// handle in <see cref="Native"/> and re-uploads when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public string? FilePath { get; }
    public byte[]? Pixels { get; private set; }
    public int Version { get; private set; }
    public bool Destroyed { get; private set; }

    /// <summary>Backend-owned upload state.</summary>
    public object? Native { get; set; }
    public int NativeVersion { get; set; } = -1;

    public static Action<Texture>? ReleaseHook { get; set; }

    public Texture(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public Texture(string name, string filePath, int width, int height)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>Replaces the pixels (for cached text runs and generated pictures).</summary>
    public void SetPixels(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    public void Destroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        ReleaseHook?.Invoke(this);
        Native = null;
        Pixels = null;
    }

    /// <summary>A 1x1 white texture, the default for untextured images.</summary>
    public static Texture WhitePixel { get; } = new("white", 1, 1, [255, 255, 255, 255]);
}
