using Glimtone.Rules;

namespace Glimtone.Replays;

/// <summary>
/// A replay to play back through the play screen, handed over as the argument of the scene load that opens it
/// (through the song loading screen when that comes first).
/// </summary>
/// <param name="SeekTo">Where to start it, in judging-clock seconds; NaN from the beginning.</param>
/// <param name="Speed">How fast it plays after a seek.</param>
public sealed record ReplayToWatch(Replay Replay, double SeekTo = double.NaN, double Speed = 1);
