/*
 * Fills one hidden settings page with a single card of text stacked from top to bottom. Build
 * keeps a running y, measured from the card's top edge, and each block is placed at it and moves
 * it further down; Paragraph does both for the translated texts. Those texts are attached by key
 * through KeyedLabel, while library names and licences are written as they stand.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Text;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>Builds the about page: what the game is, the version, and the licences of the bundled fonts, SoundFont and libraries.</summary>
public static class AboutPage
{
    /// <summary>Libraries the game ships with and their licences (names are not translated).</summary>
    public static readonly (string Name, string Licence)[] Libraries =
    [
        ("Raylib-cs / raylib", "Zlib"),
        ("SkiaSharp", "MIT"),
        ("HarfBuzzSharp / HarfBuzz", "MIT"),
        ("MeltySynth", "MIT"),
        ("Microsoft.Data.Sqlite / SQLite", "MIT / Public Domain"),
        ("Google.Protobuf", "BSD-3-Clause"),
        ("AWSSDK.S3", "Apache-2.0"),
        ("Noto Sans, Noto Sans Thai", "OFL-1.1"),
        ("Droid Sans Fallback", "Apache-2.0"),
        ("FluidR3_GM SoundFont", "MIT"),
    ];

    public static Node Build(Node panel, Setting setting)
    {
        // The page is returned inactive, so the caller has to activate it.
        var page = UiBuild.Fill(panel, "AboutPage");
        page.SetActive(false);
        SettingsScreen.Header(page, "settings.about", setting);

        var card = UiBuild.Box(page, "Card", new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(960, 1380), new Vector2(0.5f, 1));
        UiBuild.Picture(card, "ui/panel", new Glimtone.Engine.Graphics.Color(1, 1, 1, 0.9f));
        float y = -50;
        // Room for five lines: the Russian text takes that many at this size.
        y = Paragraph(card, "Text", "about.text", 38, y, 290, HallLook.TextMain);
        y = Paragraph(card, "Credits", "about.credits", 32, y, 150, HallLook.TextSoft);
        y = Paragraph(card, "Licences", "about.licences", 32, y, 150, HallLook.TextSoft);
        // Each library takes a row 48 high, so ten of them move y from -712 to -1192. The card's
        // height is fixed: a further entry pushes the version and thanks down without enlarging
        // it.
        foreach (var (name, licence) in Libraries)
        {
            var line = UiBuild.Box(card, "Lib_" + name, new Vector2(0.5f, 1), new Vector2(0, y - 24), new Vector2(840, 48));
            UiBuild.Label(line, name + "  ·  " + licence, 28, HallLook.TextSoft, TextAnchor.MiddleLeft, shadow: false);
            y -= 48;
        }
        y -= 30;
        var version = UiBuild.Box(card, "Version", new Vector2(0.5f, 1), new Vector2(0, y - 35), new Vector2(840, 70));
        KeyedLabel.Attach(UiBuild.Label(version, "", 36, HallLook.Accent, TextAnchor.MiddleLeft), "settings.version", HallServices.Of(panel.Engine!).Game.Version);
        y -= 90;
        Paragraph(card, "Thanks", "about.thanks", 40, y, 80, HallLook.TextMain);
        return page;
    }

    /// <summary>
    /// Takes y as the block's top edge and places the box by its centre, then returns the next top
    /// edge after a gap of 24. With y -50 and height 290 the centre is at -195 and -364 comes back.
    /// </summary>
    private static float Paragraph(Node card, string name, string key, float size, float y, float height, Glimtone.Engine.Graphics.Color color)
    {
        var n = UiBuild.Box(card, name, new Vector2(0.5f, 1), new Vector2(0, y - height / 2), new Vector2(840, height));
        var t = UiBuild.Label(n, "", size, color, TextAnchor.UpperLeft, shadow: false, wrap: true);
        KeyedLabel.Attach(t, key);
        return y - height - 24;
    }
}
