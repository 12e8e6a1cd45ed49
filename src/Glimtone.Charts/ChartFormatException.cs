namespace Glimtone.Charts;

/// <summary>A chart text that cannot be read as a note list; the message names the note and the fault.</summary>
public sealed class ChartFormatException(string message) : Exception(message);
