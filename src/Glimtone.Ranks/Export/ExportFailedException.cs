namespace Glimtone.Ranks.Export;

/// <summary>The storage failed while an export was reading; the published boards were left as they were.</summary>
public sealed class ExportFailedException(string message, Exception? inner) : Exception(message, inner);
