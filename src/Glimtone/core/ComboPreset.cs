using System.Text.Json.Nodes;

namespace Glimtone.Core;

/// <summary>A combo-effect preset: a named JSON object of effect values, packaged under "皮肤/连击/".</summary>
public sealed record ComboPreset(string Name, JsonObject Values);
