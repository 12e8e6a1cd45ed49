using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Drawing;

/// <summary>
/// What the draw pass needs from one node's components, sorted out once when they change instead of
/// type-testing every component of every node each frame.
/// </summary>
internal sealed class DrawList
{
    public static readonly DrawList Empty = new([], [], [], null);

    public readonly GroupAlpha[] Groups;
    public readonly IBeforeDraw[] Before;
    public readonly Graphic[] Graphics;
    public readonly Mask? Mask;

    private DrawList(GroupAlpha[] groups, IBeforeDraw[] before, Graphic[] graphics, Mask? mask)
    {
        Groups = groups;
        Before = before;
        Graphics = graphics;
        Mask = mask;
    }

    public static DrawList For(IReadOnlyList<Component> components)
    {
        List<GroupAlpha>? groups = null;
        List<IBeforeDraw>? before = null;
        List<Graphic>? graphics = null;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            if (c is GroupAlpha g) (groups ??= []).Add(g);
            if (c is IBeforeDraw b) (before ??= []).Add(b);
            if (c is Graphic gr) (graphics ??= []).Add(gr);
            else if (c is Mask m) mask ??= m;
        }
        if (groups == null && before == null && graphics == null && mask == null) return Empty;
        return new DrawList(groups?.ToArray() ?? [], before?.ToArray() ?? [], graphics?.ToArray() ?? [], mask);
    }
}

/// <summary>
/// A component whose work only shows on screen (a visualiser easing its bars, say). The draw pass calls it
/// before drawing its node, and only when the node is drawn and the renderer makes pixels, so a hidden
/// node or a headless run skips the work.
/// </summary>
public interface IBeforeDraw
{
    void BeforeDraw(DrawContext ctx);
}
