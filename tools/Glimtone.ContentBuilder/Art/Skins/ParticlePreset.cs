using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>One colour key of a colour-over-life gradient; time runs 0..1 over a particle's life, colour is "#RRGGBBAA".</summary>
internal sealed record GradientKey(float Time, string Color);

/// <summary>
/// A small particle effect described as data: which sprite, how many, how they move and how their colour
/// and size change over life. Ranges are [min, max]; speeds in canvas units per second, angles in degrees.
/// </summary>
internal sealed record ParticlePreset
{
    public required string Name { get; init; }
    public required string Sprite { get; init; }
    /// <summary>Particles emitted at once when the effect plays.</summary>
    public int Burst { get; init; }
    /// <summary>Particles per second while the effect runs (0: burst only).</summary>
    public float Rate { get; init; }
    public required float[] Lifetime { get; init; }
    public required float[] Speed { get; init; }
    public required float[] Size { get; init; }
    /// <summary>Emission cone around straight up; 360 emits in every direction.</summary>
    public float Spread { get; init; }
    /// <summary>Canvas units per second squared, positive pulls down.</summary>
    public float Gravity { get; init; }
    /// <summary>Spin range in degrees per second.</summary>
    public float[] Spin { get; init; } = [0, 0];
    /// <summary>Each particle starts with one of these colours, chosen at random.</summary>
    public required string[] StartColors { get; init; }
    public required GradientKey[] ColorOverLifetime { get; init; }
    /// <summary>Size multiplier keys over life, evenly spaced from birth to death.</summary>
    public float[] SizeOverLifetime { get; init; } = [1, 1];
    /// <summary>Where new particles appear: a box of this width and height around the emitter.</summary>
    public float[] EmitArea { get; init; } = [0, 0];

    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };
}
