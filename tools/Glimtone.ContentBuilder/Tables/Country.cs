namespace Glimtone.ContentBuilder.Tables;

/// <summary>A country with a flag: its ISO code and its English name, which names the flag picture and its language key.</summary>
public sealed record Country(string Code, string Name);
