namespace Glimtone.ContentBuilder.Tables;

/// <summary>One text key with its translation per language code ("zh", "en", ...).</summary>
public sealed record LanguageEntry(string Key, IReadOnlyDictionary<string, string> Texts, string SourceFile);
