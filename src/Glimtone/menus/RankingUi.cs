using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Leaderboard;

namespace Glimtone.Menus;

/// <summary>Small builders for the leaderboard and profile screens: positioned boxes, pictures, labels, buttons.</summary>
internal static class RankingUi
{
    public static readonly Color Accent = new(0.29f, 0.86f, 1f, 1f);
    public static readonly Color Lilac = new(0.902f, 0.843f, 1f, 1f);
    public static readonly Color PanelColor = new(0.10f, 0.12f, 0.24f, 0.96f);
    public static readonly Color RowColor = new(1f, 1f, 1f, 0.06f);

    /// <summary>A child box at (x, y) from its parent's anchor point, pivot in the middle.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, float x, float y, float w, float h)
    {
        var node = parent.CreateChild(name);
        node.SetAnchors(anchor, anchor);
        node.AnchoredPosition = new Vector2(x, y);
        node.SizeDelta = new Vector2(w, h);
        return node;
    }

    /// <summary>A child filling its parent, with insets.</summary>
    public static Node Fill(Node parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var node = parent.CreateChild(name);
        node.Stretch(left, bottom, right, top);
        return node;
    }

    /// <summary>A strip across the parent's width at the top (y measured down from the top edge).</summary>
    public static Node TopStrip(Node parent, string name, float top, float height, float inset = 0)
    {
        var node = parent.CreateChild(name);
        node.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        node.Pivot = new Vector2(0.5f, 1);
        node.AnchoredPosition = new Vector2(0, -top);
        node.SizeDelta = new Vector2(-2 * inset, height);
        return node;
    }

    public static Image Picture(Node node, Sprite? sprite, Color? color = null, bool raycast = false, ImageType type = ImageType.Simple) =>
        node.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White, RaycastTarget = raycast, Type = type });

    /// <summary>A picture drawn at its own proportions inside the box (icons, medals, flags).</summary>
    public static Image Icon(Node node, Sprite? sprite, Color? color = null, bool raycast = false) =>
        node.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White, RaycastTarget = raycast, PreserveAspect = true });

    public static Image Picture(Node node, Texture? texture, Color? color = null, bool raycast = false) =>
        Picture(node, texture == null ? null : new Sprite(texture), color, raycast);

    public static Image Panel(Node node, Color color, int radius = 40) =>
        Picture(node, ProceduralTextures.RoundedRect(radius), color, raycast: true, type: ImageType.Sliced);

    public static Text Label(Node node, string text, float size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = node.AddComponent(new Text
        {
            Content = text, FontSize = size, Color = color ?? Color.White, Alignment = align, Bold = bold, Shadow = true,
            Wrap = false, BestFit = true, MinSize = size * 0.55f, RichText = false,
        });
        return label;
    }

    /// <summary>Makes the node clickable; it needs a graphic that takes hits.</summary>
    public static Button Clickable(Node node, Action onClick)
    {
        var button = node.GetComponent<Button>() ?? node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A rounded button with a label.</summary>
    public static Button TextButton(Node parent, string name, Vector2 anchor, float x, float y, float w, float h, string text, Color color, Action onClick)
    {
        var node = Box(parent, name, anchor, x, y, w, h);
        Panel(node, color, (int)Math.Min(h / 2, 60));
        Label(Fill(node, "Label", 16, 0, 16, 0), text, h * 0.42f, bold: true);
        return Clickable(node, onClick);
    }

    private static readonly Dictionary<(Color, Color), Sprite> Gradients = [];

    /// <summary>A vertical gradient a few pixels wide, so sampling at its sides stays even.</summary>
    public static Sprite Gradient(Color top, Color bottom)
    {
        lock (Gradients)
        {
            if (Gradients.TryGetValue((top, bottom), out var s)) return s;
            const int w = 8, h = 256;
            var px = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
            {
                var c = Color.Lerp(top, bottom, y / (float)(h - 1));
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w + x) * 4;
                    px[i] = (byte)(c.R * 255); px[i + 1] = (byte)(c.G * 255); px[i + 2] = (byte)(c.B * 255); px[i + 3] = (byte)(c.A * 255);
                }
            }
            s = new Sprite(new Texture($"gradient{top}{bottom}", w, h, px));
            Gradients[(top, bottom)] = s;
            return s;
        }
    }

    /// <summary>Shows the round cover of a song in <paramref name="target"/> once it is loaded.</summary>
    public static void ShowCover(string? songId, Image? target)
    {
        if (target == null || string.IsNullOrWhiteSpace(songId)) return;
        RankingContext.Of(GameEngine.Current).RequestCover(songId, t =>
        {
            if (!target.Destroyed) target.Sprite = new Sprite(RankingAvatars.Round(t));
        });
    }

    /// <summary>A packaged picture as a sprite, null when it is not there.</summary>
    public static Sprite? Art(string path) => RankingContext.Of(GameEngine.Current).Picture(path) is { } t ? new Sprite(t) : null;
}
