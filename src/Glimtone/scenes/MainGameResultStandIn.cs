/*
 * Supplies a plain results screen under the "Settlement" name when no other scene holds it. Build
 * reads the last run once from RunHandover and lays out its score, three stars and judgement
 * counts, then adds two buttons that leave through PlayServices.Platform. With no run recorded it
 * still builds, showing a score of 0, no earned stars and no counts.
 */
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.UI;
using Glimtone.Gameplay;
using static Glimtone.Scenes.MainGameUi;

namespace Glimtone.Scenes;

/// <summary>
/// Until the results screen is part of the build, "Settlement" shows the last run's score, stars and
/// judgements with a replay and a back button, so a finished run always has a way on.
/// </summary>
public static class MainGameResultStandIn
{
    public static void RegisterIfMissing(GameEngine engine)
    {
        // An existing registration wins, so call this after any other code that registers the same
        // name.
        if (!engine.Scenes.IsRegistered(MainGameManager.SettlementScene))
            engine.Scenes.Register(MainGameManager.SettlementScene, Build);
    }

    public static void Build(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, "SettlementStandIn", new Vector2(MainGameScene.Width, MainGameScene.Height));
        var root = canvas.Node;
        Flat(Stretch(root, "Back", -800), Ink);
        var r = RunHandover.Last;
        string score = r == null ? "0" : r.score.ToString(CultureInfo.InvariantCulture);
        Label(Child(root, "Score", new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(900, 200)), score, 150, bold: true);
        int stars = r?.starcount ?? 0;
        // Star i is earned when i < stars: a count of 2 gives the first two the earned picture and
        // the third the plain one. Their x positions are -190, 0 and 190.
        for (int i = 0; i < 3; i++)
        {
            var s = Child(root, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 190, 180), new Vector2(150, 150));
            Picture(s, i < stars ? "星星有色" : "星星无色", PictureFallback.Disc);
        }
        if (r != null)
        {
            string counts = string.Format(CultureInfo.InvariantCulture, "{0}  /  {1}  /  {2}", r.perfectCount, r.greatCount, r.missCount);
            Label(Child(root, "Counts", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(900, 90)), counts, 52);
        }
        IconButton(root, "Replay", "ui/icon_replay", new Vector2(0.5f, 0.5f), new Vector2(-140, -300), 170,
            MainGameScene.Accent with { A = 0.3f }, () => PlayServices.Platform.LoadScene(MainGameScene.Name));
        // The hall is looked up when the button is pressed, not when the screen is built; without
        // one, the button opens the play scene instead.
        IconButton(root, "Hall", "ui/icon_back", new Vector2(0.5f, 0.5f), new Vector2(140, -300), 170,
            new Color(1, 1, 1, 0.18f), () => PlayServices.Platform.LoadScene(engine.Scenes.IsRegistered(MainGameManager.HallScene)
                ? MainGameManager.HallScene : MainGameScene.Name));
    }
}
