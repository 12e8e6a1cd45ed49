namespace Glimtone.Engine.Text;

/// <summary>One interface language: culture code, its own name, and a sentence that exercises its letters.</summary>
public readonly record struct LanguageSample(string Code, string NativeName, string Sentence);
