namespace Glimtone.Import;

/// <summary>One detected note start: seconds from the first sample, and its flux strength (above the local threshold).</summary>
public readonly record struct Onset(double Time, float Strength);
