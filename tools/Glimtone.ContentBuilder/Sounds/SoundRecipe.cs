namespace Glimtone.ContentBuilder.Sounds;

/// <summary>One effect: its name (the game plays it by this name), how loud its peak is, and how to synthesise it.</summary>
internal sealed record SoundRecipe(string Name, double PeakDb, Func<float[]> Render);
