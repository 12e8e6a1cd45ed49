namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>One voice of one section after the bar checks.</summary>
internal sealed record VoicePart(string Name, IReadOnlyList<VoiceEvent> Events, int Ticks, int? Pickup, int? FinalDynamic);
