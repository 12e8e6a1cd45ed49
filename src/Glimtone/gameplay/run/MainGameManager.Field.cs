/*
 * Builds the play field and feeds it with tiles. BuildField measures the canvas, places the lanes
 * and starts loading; the chart text and the music clip then arrive through callbacks in either
 * order and meet in AcceptChartWhenBothLoaded. Only when both fit together does PrepareChart
 * derive the scroll speed, build the judge, lay the coins and set the starting height. From then
 * on SpawnNext takes the queue's first event and turns it into tiles. Everything is placed at
 * speed times note time, so min_speed and lanePositions must be set before any coin or tile is
 * placed.
 */
using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Ui;
using Glimtone.Charts;
using Glimtone.Gameplay.Chart;
using Glimtone.Gameplay.Effects;
using Glimtone.Charts.Field;
using Glimtone.Gameplay.Practice;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Skins;
using Glimtone.Gameplay.Tiles;
using Glimtone.Gameplay.Timing;

namespace Glimtone.Gameplay.Run;

// Layout, loading, bonus coins and spawning.
public sealed partial class MainGameManager
{
    public const float BestScoreSize = 45;

    /// <summary>
    /// The order matters: the layout sizes come first, BuildLanes needs them, the node's position
    /// needs lane 1, and loading starts last because PrepareChart computes speed and lift from the
    /// same sizes.
    /// </summary>
    public void BuildField()
    {
        // A watched replay brings its own tutorial setting; otherwise the tutorial is for a new
        // player with autoplay off.
        IsNewPlayer = watching?.Settings.Tutorial ?? (Records.IsNewPlayer && !autoPlay.Enabled);
        if (IsNewPlayer) ShowTutorialAtStart();
        CollectLives();

        var size = canvas.GetComponent<Canvas>()?.Size ?? canvas.Size;
        layout = new FieldLayout(size.X, size.Y);
        width = layout.width;
        height = layout.height;
        sliderWidth = layout.sliderWidth;
        sliderHeight = layout.sliderHeight;
        decisionLineHeight = layout.decisionLineHeight;
        if (GameManager.HasInstance && GameManager.Instance is { } game)
        {
            game.ScreenWidth = width;
            game.ScreenHeight = height;
        }

        decisionLine.AnchoredPosition = decisionLine.AnchoredPosition with { Y = decisionLineHeight };
        top.AnchoredPosition = top.AnchoredPosition with { Y = decisionLineHeight };
        coin.AnchoredPosition = coin.AnchoredPosition with { Y = height };
        if (changeColor != null) { changeColor.screenWidth = width; changeColor.screenHeight = height; }

        var chosen = Records.SkinName;
        changeColor?.InitLayers(chosen);
        SetGameSkin(chosen, 1, true);

        BuildLanes();
        Node.AnchoredPosition = new Vector2(lanePositions[1].X, decisionLineHeight);
        SetBgLine();

        returnBtn.SetActive(!IsNewPlayer);
        StartLoading();
        LoadNext3Songs();
    }

    public void BuildLanes()
    {
        // One unit is half a lane, so four lanes fill the width with centres at odd multiples.
        // With a width of 800 the unit is 100 and the centres are -300, -100, 100 and 300.
        laneUnit = top.Width * 0.125f;
        lanePositions.Clear();
        float y = height * 0.5f + sliderWidth;
        foreach (int k in new[] { -3, -1, 1, 3 }) lanePositions.Add(new Vector2(k * laneUnit, y));
    }

    public void SetBgLine()
    {
        Node[] lines = [line1rt, line2rt, line3rt];
        for (int i = 0; i < 3; i++)
        {
            lines[i].AnchoredPosition = new Vector2(sliderWidth * (i + 1), 0);
            lines[i].SizeDelta = lines[i].SizeDelta with { Y = height };
        }
    }

    /// <summary>
    /// Clears first, so building the field again does not list an icon twice; children without an
    /// Image are passed over.
    /// </summary>
    private void CollectLives()
    {
        lifeItems.Clear();
        for (int i = 0; i < lifeParent.ChildCount; i++)
            if (lifeParent.GetChild(i).GetComponent<Image>() is { } icon) lifeItems.Add(icon);
    }

    // ---- loading ----

    private void StartLoading()
    {
        musicId = Records.SelectedMusic;
        // Offsets and rate are read once here, before the chart is prepared. Both offsets are held
        // in seconds, hence the division of the visual one.
        audioOffset = TimingOffsets.JudgeSeconds(musicId);
        visualOffset = TimingOffsets.VisualMs / 1000.0;
        playRate = PracticeRate.Rate;
        // A negative best score becomes 0 once a recorded run opens the song; watched or
        // unrecorded runs leave the store untouched.
        if (Recorded && Records.GetBestScore(musicId) < 0) Records.SetBestScore(musicId, 0);
        if (Records.SongsPerDay <= 2) has_shown_revive = true;
        KeepWatchSettings();
        LoadChart();
        LoadClip();
        Platform.DotEvent("UE", "view_show", "关卡");
        Services.Content.LoadCover(musicId, cover =>
        {
            if (Node.Destroyed) return;
            changeColor?.SetCover(cover);
            if (infoCover != null) infoCover.Texture = cover;
        });
    }

    private void LoadChart()
    {
        Services.Content.LoadChartText(musicId, text =>
        {
            // The text can arrive after the screen has gone, and a chart already accepted must not
            // be replaced under a running field.
            if (Node.Destroyed || ChartLoaded) return;
            if (!ChartLoader.TryLoad(text, musicId, out var notes, out var error, Log.Warn))
            {
                ShowLoadError(error);
                return;
            }
            parsedNotes = notes;
            AcceptChartWhenBothLoaded();
        });
    }

    // A chart is only known to be playable next to its music: notes past the song's end would never be reached.
    private void AcceptChartWhenBothLoaded()
    {
        // Called by both loaders: the first to finish returns here and the second goes on.
        // Clearing parsedNotes means one parsed list is judged only once, even if it is then
        // rejected.
        if (parsedNotes is not { } notes || musicClip == null || ChartLoaded) return;
        parsedNotes = null;
        if (!ChartLoader.FitsSong(notes, musicId, musicClip.Length, out var error))
        {
            ShowLoadError(error);
            return;
        }
        rhythmList = new RhythmQueue(notes);
        nowRhythm = notes[0];
        beatAnchor = (notes[0].time - JsonRead.PlayClockLeadMs) / 1000.0;
        lastRhythm = notes[^1];
        ChartLoaded = true;
        ReadLoop(notes);
        PrepareChart(notes);
    }

    private void LoadClip()
    {
        Services.Content.LoadClip(musicId, clip =>
        {
            if (Node.Destroyed) return;
            if (clip == null)
            {
                ShowLoadError($"music of {musicId} cannot be loaded");
                return;
            }
            musicClip = clip;
            Music.Stop();
            Music.Clip = clip;
            Music.Pitch = 1;
            // Clears only an error that begins with "music", such as the one set above for a
            // missing clip; a chart error worded otherwise stays on screen.
            if (LoadError.StartsWith("music", StringComparison.Ordinal)) ShowLoadError("");
            AcceptChartWhenBothLoaded();
        });
    }

    /// <summary>
    /// An empty text clears the error and hides the status line, but does not take the return
    /// button away again. SectionBar also reads LoadError and stays hidden while it is not empty.
    /// </summary>
    private void ShowLoadError(string error)
    {
        LoadError = error;
        if (error.Length > 0)
        {
            Log.Error("play: " + error);
            // Nothing to play: the way back must be there, also for a new player.
            returnBtn.SetActive(true);
        }
        if (statusText != null)
        {
            // What went wrong in the player's language; the file and the reason (also in the log) below it.
            statusText.Content = error.Length == 0 ? "" : Glimtone.Hall.Services.HallServices.Of(Engine).Language.GetText(UnplayableKey) + "\n" + error;
            statusText.Node.SetActive(error.Length > 0);
        }
    }

    /// <summary>Speed, star line, start panel, coins and the start lift once the notes are known.</summary>
    private void PrepareChart(List<Rhythm> notes)
    {
        mintime = CalculateMinTime(notes) / 1000f;
        // The speed moves the field one tile height in mintime, so notes that far apart touch
        // without overlapping. With a tile height of 400 and 0.25 s it is 1600 units a second; a
        // line height of 480 then gives a backtime of 0.3 s.
        min_speed = sliderHeight / mintime;
        backtime = decisionLineHeight / min_speed;
        newPlayerBacktime = sliderWidth / min_speed;

        starLine.Init();
        BuildJudge(notes);
        // Needs the chart that BuildJudge has just made.
        starLine.max_total_point = playChart!.MaxScore;
        // A pair or a double hold is one chart note but two tiles: the combo counts tiles.
        NumberText.Prewarm(starLine.max_total_point + 400, playChart.Notes.Count + 2, 600);
        // Reserves room up front so the list need not grow during play; the maximum keeps the
        // capacity from being set below what it already holds.
        touchOffsetsMs.Capacity = Math.Max(touchOffsetsMs.Capacity, 2 * notes.Count);
        SetMusicInfo();
        PlaceBonusCoins();

        float h = min_speed * notes[0].time / 1000f - sliderWidth;
        float d = height - decisionLineHeight;
        // A first note that would already be in view is lifted out of it, and the music waits for
        // the extra distance. At 1600 units a second, a note at 500 ms and a sliderWidth of 200
        // give h = 600; with d = 1440 the lift is 840 and the delay grows by 0.525 s.
        if (h < d)
        {
            startLift = d - h;
            top.AnchoredPosition = top.AnchoredPosition with { Y = top.AnchoredPosition.Y + startLift };
            musicDelay += startLift / min_speed;
        }
        // Negative because later notes lie higher and the field must move down to bring them to
        // the line; one more tile height lets the last tile pass.
        _fieldEnd = -(min_speed * lastRhythm!.time / 1000f + sliderHeight);
        // Must follow the lift, since the clock starts from where the field really stands.
        clock.Reset(DrawnMusicTimeAt(top.AnchoredPosition.Y));
    }

    public const string UnplayableKey = "play.song_unplayable";

    /// <summary>The start panel's best-score label: a key of the language table, formatted with the score.</summary>
    public const string BestScoreKey = "最高分数: <size=45>{0}</size>";

    public void SetMusicInfo()
    {
        if (songNameText != null)
        {
            songNameText.Content = SongName;
            Glimtone.Ui.TextFit.ApplyWrapping(songNameText, 56, 42, 34);
        }
        // A song without a score is stored as a negative number and shown as 0.
        int best = Math.Max(0, Records.GetBestScore(musicId));
        if (bestScoreText != null) Glimtone.Hall.Services.KeyedLabel.Attach(bestScoreText, BestScoreKey, 0f, best);
        int stars = Records.GetStars(musicId);
        for (int i = 0; i < infoStars.Count; i++)
            if (i < stars) infoStars[i].Sprite = SkinPictures.Get(StarLine.LitStarPath, PictureFallback.Disc);
    }

    // ---- lanes and coins ----

    /// <summary>The anchor of the lane for the tile being spawned; <paramref name="pair"/> marks a pair's first tile.</summary>
    public Vector2 NextLanePosition(bool pair) => lanePositions[laneWalk.NextLane(pair)];

    public void PlaceBonusCoins()
    {
        laneWalk.coinPos = true;
        for (int row = 0; row < 18; row++)
        {
            // Truncation gives 2, 3 or 4 coins: the sum runs from 2.7 to just under 5. Two is the
            // rarest, at 0.3 / 2.3 or about 13 %.
            int n = (int)(2.7 + random.NextDouble() * 2.3);
            for (int k = 0; k < n; k++)
            {
                var p = NextLanePosition(false);
                var c = TileFactory.CreateCoin(coin, layout);
                c.target = coinIcon;
                c.Node.AnchoredPosition = new Vector2(p.X, min_speed * time);
            }
            // Advances once per row, so a row's coins share one height and rows stand one tile
            // height apart.
            time += mintime;
        }
        laneWalk.ResetAfterCoins();
    }

    // ---- spawning ----

    public void SpawnNext(RhythmQueue list)
    {
        // The queue must not be empty. The event is kept in nowRhythm because the spawn methods
        // read its time after it has left the queue.
        nowRhythm = list.First;
        // Counts events, not tiles: a pair adds one, and so does a marker that spawns nothing.
        spawnCount++;
        switch (nowRhythm.pressKey)
        {
            case PressKeys.Light:
                list.RemoveFirst();
                SpawnLightTile(false, false);
                break;
            case PressKeys.Heavy:
                list.RemoveFirst();
                SpawnLightTile(false, true);
                SpawnLightTile(false, false);
                break;
            case PressKeys.SPheavy:
                list.RemoveFirst();
                SpawnLightTile(true, true);
                SpawnLightTile(false, false);
                break;
            case PressKeys.Tag01:
                list.RemoveFirst();
                SpawnLongTile(HoldEnd(list, PressKeys.Tag02), false);
                break;
            case PressKeys.Tag03:
            {
                list.RemoveFirst();
                // Looked up once and shared, so both holds of the pair end together.
                float end = HoldEnd(list, PressKeys.Tag04);
                SpawnLongTile(end, true);
                SpawnLongTile(end, false);
                break;
            }
            case PressKeys.StartHigh:
                list.RemoveFirst();
                // Spawns no tile; the flag is copied into each tile spawned until EndHigh.
                if_high = true;
                break;
            case PressKeys.EndHigh:
                list.RemoveFirst();
                if_high = false;
                break;
            default:
                // The loader drops unknown kinds; a stray one is skipped rather than stalling the field.
                list.RemoveFirst();
                break;
        }
    }

    private float HoldEnd(RhythmQueue list, string endKey) => ChartMath.HoldEnd(list, endKey, nowRhythm!);

    public void SpawnLightTile(bool changeColorTile, bool pair)
    {
        var note = TakeNote(false);
        int lane = note.Lane;
        var node = ObjectPool.Instance!.GetInPool(TileFactory.LightName);
        var tile = node?.GetComponent<SliderClick>() ?? TileFactory.CreateLight(top, layout);
        node = tile.Node;
        var look = changeColor?.Current ?? skin;
        // A pooled tile keeps its last dress, so it is dressed again only when the look has
        // changed.
        if (tile.dressedVariant != look.skinIndex) TileFactory.Dress(tile, look);
        tile.rectHeight = sliderHeight;
        node.SetActive(true);
        tile.InitSlider(nowRhythm!.time);
        node.Name = TileFactory.LightName;
        node.AnchoredPosition = new Vector2(lanePositions[lane].X, min_speed * nowRhythm.time / 1000f);
        tile.selfImage.Sprite = look.lightFaces[random.Next(look.lightFaces.Count)];
        WearFace(tile, look);
        tile.changecolor = changeColorTile;
        tile.highlighteffect = if_high;
        Bind(tile, note);
        Place(tile, lane);
    }

    public void SpawnLongTile(float endTime, bool pair)
    {
        float d = ChartMath.HoldSeconds(nowRhythm!, endTime);
        float length = min_speed * d;
        // A hold too short to draw becomes a tap. This is decided before TakeNote, because
        // SpawnLightTile takes the note itself and one tile must not take two.
        if (ChartMath.IsTapLength(d, sliderHeight, min_speed))
        {
            SpawnLightTile(false, pair);
            return;
        }
        var note = TakeNote(true);
        int lane = note.Lane;
        var node = ObjectPool.Instance!.GetInPool(TileFactory.LongName);
        var tile = node?.GetComponent<SliderClick>() ?? TileFactory.CreateLong(top, layout, height);
        node = tile.Node;
        var look = changeColor?.Current ?? skin;
        if (tile.dressedVariant != look.skinIndex) TileFactory.Dress(tile, look);
        node.Name = TileFactory.LongName;
        tile.highlighteffect = if_high;
        tile.rectHeight = length;
        node.SetActive(true);
        // A reused tile still has the pivot moved below, so it goes back to the centre before
        // being laid out.
        node.Pivot = new Vector2(0.5f, 0.5f);
        TileFactory.LayoutLong(tile, length, sliderWidth, look);
        tile.InitSlider(nowRhythm!.time);
        // Puts the pivot sliderWidth along the tile, 0.2 for 200 of 1000, so the position set next
        // places that point, not the middle, at the note's time.
        SetPivotKeepPosition(node, sliderWidth / length);
        node.AnchoredPosition = new Vector2(lanePositions[lane].X, min_speed * nowRhythm.time / 1000f);
        tile.SetLongTime(d);
        WearFace(tile, look);
        Bind(tile, note);
        Place(tile, lane);
    }

    // A palette's plain face keeps its rounded corners at any tile length; a skin's tap picture is drawn whole.
    private static void WearFace(SliderClick tile, Glimtone.Gameplay.Skins.SkinInfo look)
    {
        tile.selfImage.Color = look.faceColor;
        tile.selfImage.Type = look.palette == TilePaletteKind.Skin && !tile.IsLong ? ImageType.Simple : ImageType.Sliced;
    }

    private void Place(SliderClick tile, int lane)
    {
        tile.lane = lane;
        tile.vibrate = Records.IsVibration;
        // A pooled tile may carry this over from its last use.
        tile.isVisible = false;
        // Earlier tiles stay on top, so a later tile's enlarged touch area never covers them.
        tile.Node.SetAsFirstSibling();
        liveTiles.Add(tile);
        // Holds the latest tile spawned; after a pair, that is the second one.
        slider = tile;
    }
}
