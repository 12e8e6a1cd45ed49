using System.Collections.Concurrent;
using System.Numerics;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Raylib_cs;
using Color = Glimtone.Engine.Graphics.Color;
using RL = Raylib_cs.Raylib;
using Texture = Glimtone.Engine.Graphics.Texture;

namespace Glimtone.Engine.Raylib.Graphics;

/// <summary>
/// Draws the engine's quads with raylib's immediate batch. Textures are uploaded on first use and
/// kept premultiplied so bilinear filtering does not darken transparent edges; blending is
/// premultiplied to match. Needs an open window (create it after InitWindow).
/// A software GL (Xvfb's, say) spends main-thread time on each flush of the batch, growing with the
/// flush's draw calls times its vertices; so clips are cut on the CPU where they can be (no scissor
/// flush), and a long batch is flushed at its next texture switch (no extra draw call).
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Drawn this much smaller than its texels, a texture gets mipmaps and trilinear filtering.
    private const float MipmapBelowScale = 0.6f;
    // Quads after which a texture switch flushes the batch: measured under Xvfb at 1080 x 2340,
    // 32 to 64 cost less than half of one flush a frame; 16 adds more in flushes than it saves.
    private const int FlushAfterQuads = 48;

    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<Texture2D> _pendingUnloads = new();
    private readonly List<RectI> _clips = new(16);
    private readonly HashSet<string> _reportedFailures = [];
    private byte[] _scratch = [];
    private bool _scissorOn;
    private RectI _scissor;
    private RectI? _clip;
    private bool _clipEmpty;
    private int _batchQuads;
    private uint _batchTexture;
    private bool _inFrame;
    private bool _disposed;

    public int Width => RL.GetRenderWidth();
    public int Height => RL.GetRenderHeight();
    public bool NeedsPixels => true;

    /// <summary>Textures uploaded so far (diagnostics).</summary>
    public int Uploads { get; private set; }

    public void BeginFrame(Color clear)
    {
        DrainUnloads();
        RL.ClearBackground(ToOpaqueBytes(clear));
        // Mirrored nodes flip the winding; nothing here is ever back-facing on purpose.
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _clips.Clear();
        _scissorOn = false;
        _clip = null;
        _clipEmpty = false;
        _batchQuads = 0;
        _batchTexture = 0;
        _inFrame = true;
    }

    public void DrawQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, UvRect uv, Color color)
    {
        if (_clipEmpty) return;
        float a = Math.Clamp(color.A, 0f, 1f);
        if (a <= 0f) return;
        var h = Resolve(texture);
        if (h == null) return;
        if (!h.Mipmapped) MipmapIfMinified(h, tl, tr, bl, uv);
        if (_clip != null || _scissorOn)
        {
            var fit = QuadClip.Fit(_clip, _scissorOn ? _scissor : null, ref tl, ref tr, ref br, ref bl, ref uv);
            if (fit == QuadFit.Hidden) return;
            if (fit == QuadFit.NeedsScissor) SetScissor(_clip);
        }
        if (h.Gpu.Id != _batchTexture)
        {
            if (_batchQuads >= FlushAfterQuads)
            {
                Rlgl.DrawRenderBatchActive();
                _batchQuads = 0;
            }
            _batchTexture = h.Gpu.Id;
        }
        _batchQuads++;

        float k = a * 255f;
        Rlgl.SetTexture(h.Gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Channel(color.R, k), Channel(color.G, k), Channel(color.B, k), ToByte(k));
        // raylib turns a quad into triangles 0-1-2 and 0-2-3, counter-clockwise on screen.
        Rlgl.TexCoord2f(uv.U0, uv.V0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.U0, uv.V1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    public void PushClip(RectI rect)
    {
        var parent = _clips.Count == 0 ? new RectI(0, 0, Width, Height) : _clips[^1];
        var clip = parent.Intersect(rect);
        _clips.Add(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            Log.Warn("Renderer: PopClip without a matching PushClip");
            return;
        }
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else ClearClip();
    }

    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            Log.Warn($"Renderer: {_clips.Count} clip(s) still pushed at the end of the frame");
            _clips.Clear();
        }
        ClearClip();
        SetScissor(null);
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        _inFrame = false;
    }

    public void Release(Texture texture)
    {
        if (texture.Native is RaylibTextureHandle h && ReferenceEquals(h.Owner, this))
        {
            // Unload between frames: the open batch may still refer to this texture.
            if (h.Gpu.Id != 0) _pendingUnloads.Enqueue(h.Gpu);
            if (!_inFrame && Environment.CurrentManagedThreadId == _threadId) DrainUnloads();
        }
        texture.Native = null;
        texture.NativeVersion = -1;
    }

    /// <summary>Frees textures released since the last frame. Call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        DrainUnloads();
        _disposed = true;
    }

    // ---- textures ----

    private RaylibTextureHandle? Resolve(Texture texture)
    {
        var current = texture.Native as RaylibTextureHandle;
        if (current != null && ReferenceEquals(current.Owner, this) && texture.NativeVersion == texture.Version)
            return current.Failed ? null : current;
        if (texture.Destroyed) return null;
        if (current != null && ReferenceEquals(current.Owner, this) && current.Gpu.Id != 0 && !current.FromFile
            && texture.Pixels != null && current.Gpu.Width == texture.Width && current.Gpu.Height == texture.Height
            && PixelsValid(texture))
        {
            UpdatePixels(current, texture);
            texture.NativeVersion = texture.Version;
            return current;
        }
        if (current != null && ReferenceEquals(current.Owner, this) && current.Gpu.Id != 0)
            _pendingUnloads.Enqueue(current.Gpu);
        var handle = Upload(texture);
        texture.Native = handle;
        texture.NativeVersion = texture.Version;
        return handle.Failed ? null : handle;
    }

    private RaylibTextureHandle Upload(Texture texture)
    {
        // An empty picture (say, the run of an empty text) has nothing to draw and is not a fault.
        if (texture.Pixels != null && (texture.Width <= 0 || texture.Height <= 0))
            return new RaylibTextureHandle { Owner = this, Failed = true };
        if (texture.Pixels != null) return UploadPixels(texture);
        if (texture.FilePath != null) return LoadFile(texture, texture.FilePath);
        return Fail(texture, "it has neither pixels nor a file");
    }

    private unsafe RaylibTextureHandle LoadFile(Texture texture, string path)
    {
        if (!File.Exists(path)) return Fail(texture, $"file not found: {path}");
        var image = RL.LoadImage(path);
        if (!RL.IsImageValid(image)) return Fail(texture, $"could not decode {path}");
        RL.ImageAlphaPremultiply(ref image);
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(gpu)) return Fail(texture, $"could not upload {path}");
        Configure(gpu);
        Uploads++;
        return new RaylibTextureHandle { Owner = this, Gpu = gpu, FromFile = true };
    }

    private unsafe RaylibTextureHandle UploadPixels(Texture texture)
    {
        if (!PixelsValid(texture))
            return Fail(texture, $"{texture.Pixels!.Length} bytes do not hold {texture.Width} x {texture.Height} RGBA pixels");
        var data = Premultiplied(texture);
        Texture2D gpu;
        fixed (byte* p = data)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        if (!RL.IsTextureValid(gpu)) return Fail(texture, "the upload failed");
        Configure(gpu);
        Uploads++;
        return new RaylibTextureHandle { Owner = this, Gpu = gpu };
    }

    private void UpdatePixels(RaylibTextureHandle h, Texture texture)
    {
        var data = Premultiplied(texture);
        RL.UpdateTexture(h.Gpu, new ReadOnlySpan<byte>(data, 0, texture.Width * texture.Height * 4));
        // The update only reaches the top level; smaller levels would keep the old picture.
        if (h.Mipmapped) RL.GenTextureMipmaps(ref h.Gpu);
        Uploads++;
    }

    private static bool PixelsValid(Texture t) =>
        t.Width > 0 && t.Height > 0 && t.Pixels != null && t.Pixels.Length >= t.Width * t.Height * 4;

    private static void Configure(Texture2D gpu)
    {
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        // Clamp so a sprite's edge never picks up the opposite edge when filtered.
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
    }

    private RaylibTextureHandle Fail(Texture texture, string why)
    {
        var key = texture.FilePath ?? texture.Name;
        if (_reportedFailures.Add(key)) Log.Error($"Renderer: texture '{texture.Name}' not drawn: {why}");
        return new RaylibTextureHandle { Owner = this, Failed = true, FromFile = texture.FilePath != null };
    }

    /// <summary>Straight-alpha pixels premultiplied into the reused scratch buffer.</summary>
    private byte[] Premultiplied(Texture texture)
    {
        int n = texture.Width * texture.Height * 4;
        if (_scratch.Length < n) _scratch = new byte[n];
        PixelMath.Premultiply(texture.Pixels.AsSpan(0, n), _scratch.AsSpan(0, n));
        return _scratch;
    }

    private void MipmapIfMinified(RaylibTextureHandle h, Vector2 tl, Vector2 tr, Vector2 bl, UvRect uv)
    {
        float texW = MathF.Abs(uv.U1 - uv.U0) * h.Gpu.Width;
        float texH = MathF.Abs(uv.V1 - uv.V0) * h.Gpu.Height;
        float pxW = Vector2.Distance(tl, tr), pxH = Vector2.Distance(tl, bl);
        if (pxW >= texW * MipmapBelowScale && pxH >= texH * MipmapBelowScale) return;
        RL.GenTextureMipmaps(ref h.Gpu);
        if (h.Gpu.Mipmaps > 1) RL.SetTextureFilter(h.Gpu, TextureFilter.Trilinear);
        h.Mipmapped = true;
    }

    private void DrainUnloads()
    {
        if (_disposed || Environment.CurrentManagedThreadId != _threadId) return;
        while (_pendingUnloads.TryDequeue(out var gpu)) RL.UnloadTexture(gpu);
    }

    // ---- clipping ----

    private void ApplyClip(RectI clip)
    {
        _clipEmpty = clip.Width <= 0 || clip.Height <= 0;
        _clip = clip;
    }

    private void ClearClip()
    {
        _clipEmpty = false;
        _clip = null;
    }

    private void SetScissor(RectI? clip)
    {
        if (clip is { } c)
        {
            if (_scissorOn && c == _scissor) return;
            // Starting or ending a scissor flushes the batch drawn under the previous one.
            RL.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
            _scissor = c;
        }
        else if (_scissorOn) RL.EndScissorMode();
        else return;
        _scissorOn = clip != null;
        _batchQuads = 0;
    }

    // ---- colours ----

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    // A premultiplied channel never exceeds alpha, or blending would brighten what lies below.
    private static byte Channel(float c, float alpha255) => ToByte(Math.Clamp(c, 0f, 1f) * alpha255);

    private static Raylib_cs.Color ToOpaqueBytes(Color c) =>
        new(ToByte(c.R * 255f), ToByte(c.G * 255f), ToByte(c.B * 255f), (byte)255);
}
