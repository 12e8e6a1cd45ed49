/*
 * Reads particle looks from JSON and copies them onto emitters. Load fetches the text by path, has
 * Parse build the preset and caches the outcome; ApplyTo then sets an emitter's fields from it and
 * works out duration, looping and capacity from burst, rate and lifetime. Cached presets are
 * shared by their callers and have public fields, so a change to one alters the look for later
 * users until Forget empties the cache.
 */
using System.Numerics;
using System.Text.Json;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Skins;

/// <summary>
/// A particle look read from data (the combo particles under "皮肤/连击/", a skin's background effect):
/// sprite, burst, rate, lifetime, speed, size, spread, gravity, spin, colours and the emit area.
/// </summary>
public sealed class ParticlePreset
{
    /// <summary>
    /// A null value records a path that was missing or unreadable, so it is not tried again before
    /// Forget. Access is under a lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<string, ParticlePreset?> Cache = new(StringComparer.Ordinal);

    public string name = "";
    public string sprite = "";
    public int burst = 10;
    public float rate;
    public (float min, float max) lifetime = (0.4f, 0.7f);
    public (float min, float max) speed = (300f, 600f);
    public (float min, float max) size = (24f, 48f);
    public float spread = 120f;
    public float gravity;
    public (float min, float max) spin;
    public Color startA = Color.White, startB = Color.White;
    public Gradient colorOverLifetime = Gradient.FadeOut(Color.White);
    public float endSize = 1f;
    public Vector2 emitArea;

    /// <summary>
    /// Makes the next Load read the data again; presets already handed out are unaffected.
    /// </summary>
    public static void Forget()
    {
        lock (Cache) Cache.Clear();
    }

    /// <summary>The preset at a resource path, read once; null when it is missing or unreadable.</summary>
    public static ParticlePreset? Load(string path)
    {
        lock (Cache)
            if (Cache.TryGetValue(path, out var hit)) return hit;
        // Reading happens outside the lock, so two threads may parse the same path at once; each
        // gets a usable result and the later one stays cached.
        ParticlePreset? preset = null;
        var store = ResourceStore.Shared;
        if (store.Exists(path) && store.LoadText(path) is { } text)
        {
            try { preset = Parse(text); }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException)
            {
                Log.Warn($"play: particle preset \"{path}\" cannot be read ({ex.Message})");
            }
        }
        lock (Cache) Cache[path] = preset;
        return preset;
    }

    /// <summary>
    /// Throws JsonException on malformed text and InvalidOperationException when the root is not an
    /// object or a name is not a string; Load catches both, a direct caller must do so itself.
    /// </summary>
    public static ParticlePreset Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var e = doc.RootElement;
        // The number defaults repeat the field initialisers, so the two must be changed together.
        // The cast cuts fractions: a burst of 7.9 becomes 7.
        var p = new ParticlePreset
        {
            name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
            sprite = e.TryGetProperty("sprite", out var s) ? s.GetString() ?? "" : "",
            burst = (int)EffectColors.ReadFloat(e, "burst", 10),
            rate = EffectColors.ReadFloat(e, "rate", 0),
            spread = EffectColors.ReadFloat(e, "spread", 120),
            gravity = EffectColors.ReadFloat(e, "gravity", 0),
        };
        var l = EffectColors.ReadPair(e, "lifetime", 0.4f, 0.7f); p.lifetime = (l[0], l[1]);
        var sp = EffectColors.ReadPair(e, "speed", 300, 600); p.speed = (sp[0], sp[1]);
        var sz = EffectColors.ReadPair(e, "size", 24, 48); p.size = (sz[0], sz[1]);
        var spin = EffectColors.ReadPair(e, "spin", 0, 0); p.spin = (spin[0], spin[1]);
        var area = EffectColors.ReadPair(e, "emitArea", 0, 0); p.emitArea = new Vector2(area[0], area[1]);
        if (e.TryGetProperty("startColors", out var colors) && colors.ValueKind == JsonValueKind.Array)
        {
            var list = new List<Color>();
            foreach (var c in colors.EnumerateArray())
                if (c.ValueKind == JsonValueKind.String && Color.TryParseHex(c.GetString(), out var col)) list.Add(col);
            // Only the first and last readable colours count: three colours lose the middle one, a
            // single colour fills both ends, and none leaves white.
            if (list.Count > 0) { p.startA = list[0]; p.startB = list[^1]; }
        }
        if (EffectColors.ReadGradient(e, "colorOverLifetime") is { } g) p.colorOverLifetime = g;
        // Only the last element is used, as the size factor at the end of life: [1, 0.6, 0.2]
        // gives 0.2.
        if (e.TryGetProperty("sizeOverLifetime", out var so) && so.ValueKind == JsonValueKind.Array && so.GetArrayLength() > 0
            && so[so.GetArrayLength() - 1].ValueKind == JsonValueKind.Number)
            p.endSize = so[so.GetArrayLength() - 1].GetSingle();
        return p;
    }

    /// <summary>Gives an emitter this look (gravity in the data pulls down; spread is around straight up).</summary>
    public void ApplyTo(ParticleEffect fx)
    {
        fx.Sprite = sprite.Length > 0 ? SkinPictures.Get(sprite, PictureFallback.Glow) : SkinPictures.Fallback(PictureFallback.Glow);
        // Cleared first so that an emitter dressed before does not keep its earlier bursts.
        fx.Bursts.Clear();
        if (burst > 0) fx.Bursts.Add((0f, burst));
        fx.RatePerSecond = rate;
        fx.Lifetime = lifetime;
        fx.Speed = speed;
        fx.StartSize = size;
        fx.Direction = 90;
        fx.Spread = spread;
        fx.Gravity = new Vector2(0, -gravity);
        fx.AngularSpeed = spin;
        fx.StartColorA = startA;
        fx.StartColorB = startB;
        fx.ColorOverLife = colorOverLifetime;
        fx.EndSizeFactor = endSize;
        // A zero area emits from a point; one non-zero side is enough to make it a box.
        fx.Shape = emitArea == Vector2.Zero ? EmitterShape.Point : EmitterShape.Box;
        fx.ShapeSize = emitArea;
        float longest = lifetime.max;
        // A rate above 0 makes a looping emitter with a one-second cycle; a burst-only preset runs
        // once for 0.05 seconds.
        fx.Duration = rate > 0 ? 1f : 0.05f;
        fx.Loop = rate > 0;
        // Room for the burst plus the particles a steady rate keeps alive, with 4 spare and at
        // least 8 in all. Burst 10, rate 20 and longest life 0.5 give 10 + 10 + 4 = 24.
        fx.MaxParticles = Math.Max(8, burst + (int)(rate * longest) + 4);
    }
}
