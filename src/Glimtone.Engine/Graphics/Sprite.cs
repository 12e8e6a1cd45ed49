using System.Numerics;

namespace Glimtone.Engine.Graphics;

/// <summary>Border widths of a nine-slice sprite, in texture pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>A rectangle of a texture, with an optional nine-slice border.</summary>
public sealed class Sprite
{
    public string Name { get; set; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle inside the texture (x, y from the top-left).</summary>
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public SliceBorder Border { get; }

    public Sprite(Texture texture, string? name = null, SliceBorder border = default)
        : this(texture, 0, 0, texture.Width, texture.Height, name, border) { }

    public Sprite(Texture texture, float x, float y, float width, float height, string? name = null, SliceBorder border = default)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Name = name ?? texture.Name;
        Border = border;
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>UV rectangle (u0, v0 top-left; u1, v1 bottom-right).</summary>
    public UvRect Uv => new(X / Texture.Width, Y / Texture.Height, (X + Width) / Texture.Width, (Y + Height) / Texture.Height);
}

public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);
}
