namespace Glimtone.Catalogue.Tables;

/// <summary>The tables document could not be loaded; the message names the document and the reason.</summary>
public sealed class TableLoadException(string message, Exception? inner = null) : Exception(message, inner);
