using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;

namespace Glimtone.Catalogue;

/// <summary>What one GET received: the raw bytes and text, and the clip or texture made from them.</summary>
public sealed class DownloadHandler
{
    public required string url;
    public required byte[] data;
    private string? _text;

    /// <summary>The bytes as UTF-8 (BOM dropped), made on first use: audio never needs it.</summary>
    public string text
    {
        get
        {
            if (_text != null) return _text;
            var span = data.AsSpan();
            if (span.StartsWith(System.Text.Encoding.UTF8.Preamble)) span = span[3..];
            return _text = System.Text.Encoding.UTF8.GetString(span);
        }
        set => _text = value;
    }
    public AudioClip? audioClip;
    public Texture? texture;
}
