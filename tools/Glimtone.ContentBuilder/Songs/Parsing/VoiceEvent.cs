namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>
/// A note or chord of one voice in one section. <see cref="Dynamic"/> is the velocity set earlier in the
/// same section, or null when the voice carries its dynamic over from what played before.
/// </summary>
internal sealed record VoiceEvent(int Tick, int Ticks, int[] Keys, bool Accent, int? Dynamic);
