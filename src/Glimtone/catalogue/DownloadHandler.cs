using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;

namespace Glimtone.Catalogue;

/// <summary>What one GET received: the raw bytes and text, and the clip or texture made from them.</summary>
public sealed class DownloadHandler
{
    public required string url;
    public required byte[] data;
    public string text = "";
    public AudioClip? audioClip;
    public Texture? texture;
}
