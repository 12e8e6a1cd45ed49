namespace Glimtone.Rules;

/// <summary>A replay file that is not one, is damaged, or is of a newer format.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
