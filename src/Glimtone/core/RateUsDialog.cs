/*
 * Builds a new sheet on each call to Open and wires its buttons with closures, so the rating and
 * the answered flag belong to one sheet, not to static fields. A star tap changes the rating and
 * recolours the row through Light. Both lower buttons go through the local Answer, which removes
 * the sheet, then hands the caller true for rate or false for later.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;

namespace Glimtone.Core;

/// <summary>
/// The desktop review sheet: five stars to tap, "rate" confirms, "later" closes. The answer is given once.
/// </summary>
public static class RateUsDialog
{
    public const string NodeName = "RateUsDialog";
    public const int StarCount = 5;

    private static readonly Color StarOn = Color.Hex("#FFD34D");
    private static readonly Color StarOff = new(1f, 1f, 1f, 0.25f);

    public static Node Open(GameEngine engine, Action<bool> onAnswer)
    {
        // A sheet still open is replaced without its onAnswer being called.
        engine.Find(NodeName)?.Destroy();
        var root = DialogKit.Layer(engine, NodeName, sortOrder: 900);
        var panel = DialogKit.Panel(root, new Vector2(900, 760));
        DialogKit.Label(panel, "Title", DialogKit.Localised("rating.title", "Enjoying the game?"), 58, true, new Vector2(800, 120), 260);

        var stars = panel.CreateChild("Stars");
        stars.Size = new Vector2(800, 150);
        stars.AnchoredPosition = new Vector2(0, 70);
        var starSprite = DialogKit.Picture("ui/star") is { } t ? new Sprite(t) : ProceduralTextures.Disc(96);
        var images = new Image[StarCount];
        int rating = StarCount;
        for (int i = 0; i < StarCount; i++)
        {
            // Each closure needs its own copy: the loop shares one i, which is 5 by the time a
            // star is tapped.
            int index = i;
            var star = stars.CreateChild("Star" + (i + 1));
            star.Size = new Vector2(130, 130);
            // Centred for five stars: x runs -300, -150, 0, 150, 300, so the 2 must change with
            // StarCount.
            star.AnchoredPosition = new Vector2((i - 2) * 150, 0);
            images[i] = star.AddComponent<Image>();
            images[i].Sprite = starSprite;
            star.AddComponent<Button>().OnClick.AddListener(() => { rating = index + 1; Light(images, rating); });
        }
        Light(images, rating);

        bool answered = false;
        void Answer(bool confirmed)
        {
            if (answered) return;
            answered = true;
            root.Destroy();
            onAnswer(confirmed);
        }
        DialogKit.Button(panel, "Rate", DialogKit.Localised("rating.rate", "Rate now"), new Vector2(360, 140), new Vector2(190, -200), primary: true)
            .OnClick.AddListener(() => Answer(true));
        DialogKit.Button(panel, "Later", DialogKit.Localised("rating.later", "Later"), new Vector2(360, 140), new Vector2(-190, -200), primary: false)
            .OnClick.AddListener(() => Answer(false));
        return root;
    }

    private static void Light(Image[] images, int rating)
    {
        // A rating of 3 lights indexes 0 to 2 and dims 3 and 4.
        for (int i = 0; i < images.Length; i++) images[i].Color = i < rating ? StarOn : StarOff;
    }
}
