/*
 * Builds pop-ups from nodes in code: Layer makes the dimmed canvas root, Panel adds a box to it,
 * and Label and Button fill that box. Callers supply sizes and offsets, attach their own click
 * handlers and destroy the root to close the dialog. Localised and Picture supply texts and
 * images, with a fallback or null when the content is missing, so a dialog can still appear when
 * assets fail to load.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Resources;
using Glimtone.Engine.Ui;

namespace Glimtone.Core;

/// <summary>Small building blocks for the game root's own pop-ups (a dimmed full-screen layer with a panel).</summary>
internal static class DialogKit
{
    public static readonly Color Accent = Color.Hex("#38E1FF");
    public static readonly Color PanelColor = Color.Hex("#161C33");
    public static readonly Color Ink = Color.Hex("#0B1030");

    /// <summary>A canvas above everything else, dimmed, that swallows pointer input.</summary>
    public static Node Layer(GameEngine engine, string name, int sortOrder)
    {
        var canvas = Canvas.Create(engine, name);
        canvas.SortOrder = sortOrder;
        var root = canvas.Node;
        // The layer outlives a scene change, so whoever opened it must destroy the returned root.
        root.SurvivesSceneChange = true;
        var dim = root.CreateChild("Dim");
        dim.Stretch();
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, 0.72f);
        return root;
    }

    public static Node Panel(Node parent, Vector2 size)
    {
        var panel = parent.CreateChild("Panel");
        panel.Size = size;
        var img = panel.AddComponent<Image>();
        // Slicing keeps the 64-unit corners unstretched at any panel size; without the packaged
        // picture a generated rounded rectangle takes its place.
        img.Sprite = Picture("ui/panel") is { } t ? new Sprite(t, "ui/panel", new SliceBorder(64, 64, 64, 64)) : ProceduralTextures.RoundedRect(48);
        img.Type = ImageType.Sliced;
        img.Color = PanelColor;
        return panel;
    }

    public static Text Label(Node parent, string name, string content, float size, bool bold, Vector2 box, float y)
    {
        var n = parent.CreateChild(name);
        n.Size = box;
        n.AnchoredPosition = new Vector2(0, y);
        var t = n.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Bold = bold;
        t.Shadow = true;
        // Contents can be raw error details, so markup-like characters must show as written.
        t.RichText = false;
        return t;
    }

    public static Button Button(Node parent, string name, string label, Vector2 size, Vector2 position, bool primary)
    {
        var n = parent.CreateChild(name);
        n.Size = size;
        n.AnchoredPosition = position;
        var img = n.AddComponent<Image>();
        img.Sprite = ProceduralTextures.RoundedRect(36);
        img.Type = ImageType.Sliced;
        img.Color = primary ? Accent : Color.Hex("#2A3356");
        var text = Label(n, "Label", label, 46, bold: true, size, 0);
        // Dark ink without a shadow stays readable on the bright accent fill; other buttons keep
        // the label's defaults.
        if (primary) { text.Color = Ink; text.Shadow = false; }
        return n.AddComponent<Button>();
    }

    /// <summary>A text from the language table, or <paramref name="fallback"/> when the table has none for the key.</summary>
    public static string Localised(string key, string fallback)
    {
        var manager = LanguageManager.Instance;
        // A missing manager or a null text becomes the key itself, so the comparison below treats
        // these like a lookup that hands the key back.
        string text = manager?.GetText(key) ?? key;
        return text == key || text.Length == 0 ? fallback : text;
    }

    public static Texture? Picture(string address)
    {
        var store = ResourceStore.Shared;
        if (!store.Exists(address)) return null;
        // Catalogued addresses load through the catalogue and others directly by path; the null
        // above for an unknown address is what sends Panel to its generated sprite.
        return store.Catalog.Find(address) != null ? store.LoadByAddress<Texture>(address).Result : store.LoadTexture(address);
    }
}
