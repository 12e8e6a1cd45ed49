using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Graphics;

namespace Glimtone.Bench;

/// <summary>
/// What one window frame drew, quad by quad in order: each quad's texture (by its size), corners, texture
/// region and colour. The play child writes the frame it records; the bare Raylib floor replays it, so both
/// sides draw the same quads from the same number of textures in the same order.
/// </summary>
internal sealed class DrawScript
{
    public readonly record struct Quad(int Texture, Vector2 Tl, Vector2 Tr, Vector2 Br, Vector2 Bl, UvRect Uv, Color Color);

    // Sized ahead so recording a frame allocates nothing while allocations are counted.
    public List<(int Width, int Height)> Textures { get; } = new(1024);
    public List<Quad> Quads { get; } = new(16384);

    /// <summary>Texture switches: quads whose texture differs from the one before.</summary>
    public int Switches()
    {
        int n = 0;
        for (int i = 0; i < Quads.Count; i++)
            if (i == 0 || Quads[i].Texture != Quads[i - 1].Texture) n++;
        return n;
    }

    public void Write(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        using var w = new StreamWriter(path);
        foreach (var (width, height) in Textures) w.WriteLine(string.Create(inv, $"t {width} {height}"));
        foreach (var q in Quads)
            w.WriteLine(string.Create(inv,
                $"q {q.Texture} {q.Tl.X} {q.Tl.Y} {q.Tr.X} {q.Tr.Y} {q.Br.X} {q.Br.Y} {q.Bl.X} {q.Bl.Y} {q.Uv.U0} {q.Uv.V0} {q.Uv.U1} {q.Uv.V1} {q.Color.R} {q.Color.G} {q.Color.B} {q.Color.A}"));
    }

    public static DrawScript Read(string path)
    {
        var script = new DrawScript();
        var inv = CultureInfo.InvariantCulture;
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split(' ');
            float F(int i) => float.Parse(f[i], inv);
            if (f[0] == "t") script.Textures.Add((int.Parse(f[1], inv), int.Parse(f[2], inv)));
            else if (f[0] == "q")
                script.Quads.Add(new Quad(int.Parse(f[1], inv), new(F(2), F(3)), new(F(4), F(5)), new(F(6), F(7)), new(F(8), F(9)),
                    new UvRect(F(10), F(11), F(12), F(13)), new Color(F(14), F(15), F(16), F(17))));
        }
        return script;
    }

    /// <summary>Passes every call through; on the frame it is armed for, also notes each quad drawn.</summary>
    public sealed class Recorder(IRenderer inner) : IRenderer
    {
        private readonly Dictionary<Texture, int> _ids = new(1024, ReferenceEqualityComparer.Instance);
        private bool _recording;

        public DrawScript Script { get; } = new();
        /// <summary>Set before a frame to record it; cleared at its end.</summary>
        public bool Armed { get; set; }
        public bool Recorded { get; private set; }

        public int Width => inner.Width;
        public int Height => inner.Height;
        public bool NeedsPixels => inner.NeedsPixels;

        public void BeginFrame(Color clear)
        {
            _recording = Armed && !Recorded;
            inner.BeginFrame(clear);
        }

        public void DrawQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, UvRect uv, Color color)
        {
            inner.DrawQuad(texture, tl, tr, br, bl, uv, color);
            if (!_recording || color.A <= 0f) return;
            if (!_ids.TryGetValue(texture, out int id))
            {
                id = _ids.Count;
                _ids[texture] = id;
                Script.Textures.Add((Math.Max(1, texture.Width), Math.Max(1, texture.Height)));
            }
            Script.Quads.Add(new Quad(id, tl, tr, br, bl, uv, color));
        }

        public void PushClip(RectI rect) => inner.PushClip(rect);
        public void PopClip() => inner.PopClip();

        public void EndFrame()
        {
            inner.EndFrame();
            if (!_recording) return;
            _recording = false;
            Armed = false;
            Recorded = true;
        }

        public void Release(Texture texture) => inner.Release(texture);
    }
}
