/*
 * Wraps the repeated work of creating a node, anchoring it and giving it an image, a text or a
 * button. Child and Stretch make the nodes, while Picture, Flat and Label add one component to a
 * node that already exists and return it for further changes. The helpers keep no state, so they
 * can be called in any order, but the order of creation decides the order of siblings.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Skins;
using UIText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Scenes;

/// <summary>Small builders for the play and skin screens' nodes (canvas units, y up).</summary>
internal static class MainGameUi
{
    /// <summary>
    /// Serves both as the dark backdrop and as the text colour on accent-coloured buttons.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#0A0E22");
    public static readonly Color Shadow = new(0, 0, 0, 0.55f);

    /// <summary>A child anchored at <paramref name="anchor"/> of its parent (0..1 each way), placed and sized there.</summary>
    public static Node Child(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var n = parent.CreateChild(name);
        n.SetAnchors(anchor, anchor);
        n.AnchoredPosition = position;
        n.Size = size;
        return n;
    }

    /// <summary>
    /// A positive inset shrinks the child on all four sides and a negative one lets it spill over:
    /// -800 in a parent 1080 wide gives 2680.
    /// </summary>
    public static Node Stretch(Node parent, string name, float inset = 0)
    {
        var n = parent.CreateChild(name);
        n.Stretch(inset, inset, inset, inset);
        return n;
    }

    public static Image Picture(Node node, string path, PictureFallback fallback = PictureFallback.Panel, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        var sprite = SkinPictures.Get(path, fallback);
        image.Sprite = sprite;
        // A sprite with a border is drawn sliced, so its corners keep their shape when the node is
        // stretched.
        if (!sprite.Border.IsZero) image.Type = ImageType.Sliced;
        // Off unless asked for, so that decoration doesn't take the touches meant for a button.
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Flat(Node node, Color color, int radius = 0, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        // With radius 0 no sprite is set and the image is a plain coloured rectangle.
        if (radius > 0) { image.Sprite = ProceduralTextures.RoundedRect(radius); image.Type = ImageType.Sliced; }
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UIText Label(Node node, string text, float size, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = node.AddComponent<UIText>();
        t.Content = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Alignment = align;
        t.Shadow = true;
        // Long texts stay on one line unless the caller turns wrapping on in the returned text.
        t.Wrap = false;
        return t;
    }

    /// <summary>A round icon button: a soft disc with the icon picture in it.</summary>
    public static Button IconButton(Node parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Color tint, Action onClick)
    {
        var n = Child(parent, name, anchor, position, new Vector2(size, size));
        var back = n.AddComponent<Image>();
        back.Sprite = ProceduralTextures.Disc(128);
        back.Color = tint;
        var glyph = Child(n, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f));
        Picture(glyph, icon, PictureFallback.Disc);
        var b = n.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        return b;
    }
}
