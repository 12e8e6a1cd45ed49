namespace Glimtone.Ui;

/// <summary>The direction a list scrolls in.</summary>
public enum ListAxis
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>Fill direction of a horizontal list.</summary>
public enum HorizontalSort
{
    LeftToRight = 0,
    RightToLeft = 1,
}

/// <summary>Fill direction of a vertical list.</summary>
public enum VerticalSort
{
    TopToBottom = 0,
    BottomToTop = 1,
}
