using System.Diagnostics;
using Glimtone.ContentBuilder.Sounds.Synth;

namespace Glimtone.ContentBuilder.Sounds;

/// <summary>
/// Synthesises the game's twelve sound effects and the skins' hit sounds into sound/&lt;name&gt;.wav (mono 16-bit
/// PCM, 44.1 kHz) and packages each under the label "Sound". A stamp with the synthesis version skips an unchanged build.
/// </summary>
public sealed class SoundStage : IContentStage
{
    /// <summary>Bump whenever a recipe or the synthesis changes.</summary>
    public const int Version = 3;
    public const string Label = "Sound";

    public string Name => "sounds";

    private static readonly SoundRecipe[] Recipes = [.. SoundRecipes.All, .. HitSounds.All];

    public void Run(ContentContext ctx)
    {
        var stampPath = ctx.Out(".stamps/sounds.stamp");
        string stamp = $"sounds synthesis version {Version}\n";
        bool fresh = File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp && !ctx.Force
            && Recipes.All(r => File.Exists(Path.Combine(ctx.OutputDir, FileOf(r.Name))));
        if (fresh) ctx.Log($"sounds: {Recipes.Length} effects up to date");
        else
        {
            var sw = Stopwatch.StartNew();
            Parallel.ForEach(Recipes, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, ctx.Parallelism) }, recipe =>
            {
                var samples = recipe.Render();
                SynthBuffer.Finish(samples, recipe.PeakDb);
                File.WriteAllBytes(ctx.Out(FileOf(recipe.Name)), WavFile.Encode(samples));
            });
            File.WriteAllText(stampPath, stamp);
            ctx.Log($"sounds: synthesised {Recipes.Length} effects in {sw.ElapsedMilliseconds} ms");
        }
        foreach (var r in Recipes) ctx.AddCatalog("sound/" + r.Name, FileOf(r.Name), Label);
    }

    public static string FileOf(string effect) => $"sound/{effect}.wav";
}
