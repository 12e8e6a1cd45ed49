/*
 * Simulates and draws short-lived sprites from a fixed pool. While playing, Update spawns
 * particles from a steady rate and from timed bursts; it then ages and moves the live ones,
 * whether or not emission is still running. Spawn fills the next free slot with random values, and
 * Draw turns each live slot into a rotated quad. Live particles occupy the slots below _count, and
 * the methods all depend on that packing.
 */
using System.Numerics;
using Glimtone.Engine.Drawing;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Ui;

public enum EmitterShape { Point, Circle, Box, Edge }

/// <summary>
/// A small fixed-capacity particle emitter drawn as sprite quads. Particles live in the emitter's
/// local space (they follow the node) unless <see cref="WorldSpace"/> is set.
/// </summary>
public sealed class ParticleEffect : Graphic
{
    private struct Particle
    {
        public Vector2 Pos, Vel;
        public float Age, Life, Size, Rot, Spin;
        public Color Start;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _time;
    /// <summary>
    /// Fraction of a particle still owed. At 20 per second and 0.016 s frames it gains 0.32 a
    /// frame, so the fourth frame reaches 1.28, spawns one and keeps 0.28.
    /// </summary>
    private float _emitAccumulator;
    private int _nextBurst;
    /// <summary>
    /// The fixed seed gives every new emitter the same sequence; SetSeed makes them differ.
    /// </summary>
    private Random _random = new(1);

    public Sprite? Sprite { get; set; }
    public int MaxParticles { get => _particles.Length; set => Array.Resize(ref _particles, Math.Max(1, value)); }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float RatePerSecond { get; set; } = 20f;
    /// <summary>
    /// Must be in ascending time, because Update stops at the first burst that is not yet due.
    /// </summary>
    public List<(float time, int count)> Bursts { get; } = [];
    public (float min, float max) Lifetime { get; set; } = (0.5f, 1f);
    public (float min, float max) Speed { get; set; } = (100f, 300f);
    public (float min, float max) StartSize { get; set; } = (20f, 40f);
    public (float min, float max) AngularSpeed { get; set; } = (0f, 0f);
    /// <summary>Emission direction in degrees (90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public EmitterShape Shape { get; set; } = EmitterShape.Point;
    /// <summary>
    /// Circle reads X as the radius, Box uses both as full side lengths, Edge uses X as its length,
    /// and Point ignores it.
    /// </summary>
    public Vector2 ShapeSize { get; set; } = new(0, 0);
    /// <summary>Start colours are drawn between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    public Gradient ColorOverLife { get; set; } = Gradient.FadeOut(Color.White);
    /// <summary>Size multiplier at the end of a particle's life (1 = constant).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Vector2 Gravity { get; set; }
    public float Drag { get; set; }
    public bool WorldSpace { get; set; }

    public bool IsPlaying { get; private set; }
    /// <summary>
    /// Stays true after emission ends until the last particle has died, so it tells when the effect
    /// is really over.
    /// </summary>
    public bool IsAlive => IsPlaying || _count > 0;
    public int ParticleCount => _count;

    public ParticleEffect() { RaycastTarget = false; }

    public void SetSeed(int seed) => _random = new Random(seed);

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>
    /// Restarts the emission clock but leaves live particles in place, so a replay overlaps with
    /// the previous run. Call Clear first for a fresh start.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        _time = 0;
        _emitAccumulator = 0;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> also removes live particles. Child effects stop too when asked.</summary>
    public void Stop(bool withChildren = false, bool clear = false)
    {
        IsPlaying = false;
        // Without clear, particles already out live to the end of their life.
        if (clear) _count = 0;
        if (!withChildren) return;
        foreach (var ch in Node.Children)
            foreach (var p in ch.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
                p.Stop(false, clear);
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    protected internal override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        if (IsPlaying)
        {
            float before = _time;
            _time += dt;
            _emitAccumulator += RatePerSecond * dt;
            int n = (int)_emitAccumulator;
            _emitAccumulator -= n;
            for (int i = 0; i < n; i++) Spawn();
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].time <= _time)
            {
                if (Bursts[_nextBurst].time >= before || before == 0) Emit(Bursts[_nextBurst].count);
                _nextBurst++;
            }
            if (_time >= Duration)
            {
                // Keeps the time past the end, so the loop period doesn't stretch with the frame
                // length.
                if (Loop) { _time -= Duration; _nextBurst = 0; }
                else IsPlaying = false;
            }
        }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Fills the gap with the last live particle, which keeps the pool packed without
                // shifting. The index steps back because the moved particle hasn't been updated
                // yet. Draw order can change as a result.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Vel += Gravity * dt;
            // The floor of 0 stops a particle under strong drag instead of reversing it: drag 20
            // at 0.1 s would otherwise give a factor of -1.
            if (Drag > 0) p.Vel *= MathF.Max(0, 1 - Drag * dt);
            // Uses the velocity just changed by gravity and drag, so reordering these steps alters
            // the paths.
            p.Pos += p.Vel * dt;
            p.Rot += p.Spin * dt;
        }
    }

    private float Range((float min, float max) r) => r.min + (float)_random.NextDouble() * (r.max - r.min);

    private void Spawn()
    {
        // When the pool is full the particle is dropped, not queued for later.
        if (_count >= _particles.Length) return;
        // The slot may hold a dead particle's data, so every field has to be set below. The order
        // of the random draws matters too: changing it changes what a given seed produces.
        ref var p = ref _particles[_count++];
        // Spread is the full angle, centred on Direction: 90 with a spread of 60 gives 60 to 120
        // degrees. In a circle the same angle places the particle, so it flies outwards; the
        // square root there spreads particles evenly over the area instead of crowding the centre.
        float angle = (Direction + (float)(_random.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 origin = Shape switch
        {
            EmitterShape.Circle => dir * ShapeSize.X * MathF.Sqrt((float)_random.NextDouble()),
            EmitterShape.Box => new Vector2(((float)_random.NextDouble() - 0.5f) * ShapeSize.X, ((float)_random.NextDouble() - 0.5f) * ShapeSize.Y),
            EmitterShape.Edge => new Vector2(((float)_random.NextDouble() - 0.5f) * ShapeSize.X, 0),
            _ => Vector2.Zero,
        };
        // Only the starting point is converted; the direction is used as it is, so the node's
        // rotation doesn't turn it.
        if (WorldSpace) origin = Node.LocalToWorld(origin);
        p.Pos = origin;
        p.Vel = dir * Range(Speed);
        p.Age = 0;
        // The minimum keeps Draw from dividing by a zero life.
        p.Life = Math.Max(0.01f, Range(Lifetime));
        p.Size = Range(StartSize);
        p.Rot = (float)_random.NextDouble() * 360f;
        p.Spin = Range(AngularSpeed);
        p.Start = Color.Lerp(StartColorA, StartColorB, (float)_random.NextDouble());
    }

    protected internal override void Draw(DrawContext ctx, float alpha)
    {
        if (_count == 0) return;
        var tex = Sprite?.Texture ?? Texture.WhitePixel;
        var uv = Sprite?.Uv ?? UvRect.Full;
        var m = Node.WorldMatrix;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            var c = p.Start * ColorOverLife.Evaluate(t) * Color;
            c = c with { A = c.A * alpha };
            // Half the side length, moving evenly towards EndSizeFactor: size 40 with a factor of
            // 0.5 at mid-life gives 15.
            float half = p.Size * (1 + (EndSizeFactor - 1) * t) * 0.5f;
            // The node's matrix moves only the centre. The quad's size and angle come from the
            // particle, so scaling the node spreads particles out without enlarging them.
            var center = WorldSpace ? p.Pos : Vector2.Transform(p.Pos, m);
            float rad = p.Rot * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            // The first axis turned by 90 degrees; the corners are the centre plus or minus both,
            // starting at the lower left and going round by the upper left.
            var ay = new Vector2(-ax.Y, ax.X);
            ctx.DrawCanvasQuad(center - ax - ay, center - ax + ay, center + ax + ay, center + ax - ay, tex, uv, c);
        }
    }
}
