/*
 * Holds three burst effects as plain data and offers each one as a build job whose content is that
 * effect's JSON. The list is built once, when the class is first used, and Jobs walks it without
 * changing it. Serialising waits inside the job's delegate and uses the options from
 * ParticlePreset, so naming and layout match the other particle data.
 */
using System.Text.Json;

namespace Glimtone.ContentBuilder.Art.Skins;

/// <summary>
/// The combo particles under "皮肤/连击/": one preset for each combo band a tile celebrates
/// (31–60, 61–90, above 90), each grander than the last.
/// </summary>
internal static class ComboPresets
{
    public const string Folder = "皮肤/连击/";
    public const string Label = "ComboPreset";

    /// <summary>
    /// None of these sets Rate, so it stays 0 and the particles come from Burst alone; Combo30 also
    /// leaves Spin at its default of [0, 0].
    /// </summary>
    public static IReadOnlyList<ParticlePreset> All { get; } =
    [
        new()
        {
            Name = "Combo30", Sprite = "ui/particle_glow", Burst = 14, Lifetime = [0.35f, 0.6f], Speed = [350, 650],
            Size = [28, 52], Spread = 120, Gravity = 900,
            StartColors = ["#FFFFFFFF", "#7DF9FFFF"],
            ColorOverLifetime = [new(0, "#FFFFFFFF"), new(1, "#7DF9FF00")],
            SizeOverLifetime = [1, 0.4f],
        },
        new()
        {
            Name = "Combo60", Sprite = "ui/particle_star", Burst = 20, Lifetime = [0.45f, 0.8f], Speed = [450, 850],
            Size = [36, 64], Spread = 160, Gravity = 1000, Spin = [-360, 360],
            StartColors = ["#FFE680FF", "#FFFFFFFF", "#FFC93DFF"],
            ColorOverLifetime = [new(0, "#FFFFFFFF"), new(0.5f, "#FFE680FF"), new(1, "#FFC93D00")],
            SizeOverLifetime = [0.6f, 1, 0.3f],
        },
        new()
        {
            Name = "Combo90", Sprite = "ui/particle_star", Burst = 32, Lifetime = [0.6f, 1.0f], Speed = [550, 1100],
            Size = [40, 80], Spread = 360, Gravity = 800, Spin = [-540, 540],
            StartColors = ["#FF4FE6FF", "#3DF2FFFF", "#FFE24AFF", "#7CFFA8FF", "#FFFFFFFF"],
            ColorOverLifetime = [new(0, "#FFFFFFFF"), new(0.3f, "#FFFFFFFF"), new(1, "#FFFFFF00")],
            SizeOverLifetime = [0.5f, 1.1f, 0.2f],
        },
    ];

    /// <summary>
    /// Name is the last part of the job's path, so it must stay unique: "Combo30" gives
    /// "皮肤/连击/Combo30".
    /// </summary>
    public static IEnumerable<DataJob> Jobs() =>
        All.Select(p => new DataJob(Folder + p.Name, Label, () => JsonSerializer.Serialize(p, ParticlePreset.Json)));
}
