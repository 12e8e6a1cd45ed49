namespace Glimtone.Ui;

/// <summary>Inner margins of a list's content, canvas units.</summary>
public struct Padding
{
    public float Left, Right, Top, Bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }
}
