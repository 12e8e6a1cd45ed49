using Glimtone.ContentBuilder.Art.Kit;
using SkiaSharp;

namespace Glimtone.ContentBuilder.Art;

/// <summary>Border widths of a 9-slice picture, in pixels: the corners keep their size, the middle stretches.</summary>
internal readonly record struct Slice(int Left, int Top, int Right, int Bottom)
{
    public static Slice All(int b) => new(b, b, b, b);
}

/// <summary>One picture: the address the game asks for, its catalogue label, its pixel size and how to draw it.</summary>
internal sealed record ArtJob(string Address, string Label, int Width, int Height, Action<SKCanvas, ArtFonts> Draw)
{
    public Slice? Slice { get; init; }
    public string File => Address + ".png";
}

/// <summary>One small JSON resource (effect colours, presets).</summary>
internal sealed record DataJob(string Address, string Label, Func<string> Content)
{
    public string File => Address + ".json";
}
