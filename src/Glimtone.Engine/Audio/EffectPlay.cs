namespace Glimtone.Engine.Audio;

/// <summary>One one-shot as the simulated backend saw it; <see cref="Time"/> is simulated seconds since start.</summary>
public readonly record struct EffectPlay(string Clip, double Time, float Volume, float Pitch, double StartSeconds = 0);
