using Raylib_cs;

namespace Glimtone.Engine.Raylib.Graphics;

/// <summary>The GPU side of an engine texture, kept in <see cref="Graphics.Texture.Native"/>.</summary>
internal sealed class RaylibTextureHandle
{
    /// <summary>The renderer that uploaded it; a handle from an earlier window is stale.</summary>
    public required RaylibRenderer Owner { get; init; }
    public Texture2D Gpu;
    public bool FromFile { get; init; }
    /// <summary>Loading or uploading failed; the texture is skipped until its pixels change.</summary>
    public bool Failed { get; init; }
    public bool Mipmapped { get; set; }
}
