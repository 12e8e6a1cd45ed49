using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Tiles;
using Glimtone.Replays;
using Glimtone.Rules;

namespace Glimtone.Gameplay.Run;

// The run's judge: every touch (pointer, key, autoplay, replay) goes in as an input event, its decisions come
// back to the tiles, the score counter and the run flow.
public sealed partial class MainGameManager
{
    /// <summary>The field as the judge plays it (tiles, lanes, windows in time); set once the chart is loaded.</summary>
    public PlayChart? playChart;
    public Judge? judge;
    /// <summary>Seed of the lane walk: drawn from <see cref="random"/> when the chart loads unless set before.</summary>
    public int? laneSeed;
    /// <summary>This run's input so far (null when nothing is recorded, as when a replay is watched).</summary>
    public ReplayRecorder? recorder;
    /// <summary>The replay being watched on this screen, if any: its events are the only input.</summary>
    public Replay? watching;

    private SliderClick?[] _tileOfNote = [];
    private int _spawnNote;

    /// <summary>The judging clock at this frame: the play time less the audio offset.</summary>
    public double JudgeNow => PlayTime - audioOffset;

    private void BuildJudge(List<Glimtone.Charts.Rhythm> notes)
    {
        laneSeed ??= random.Next();
        // A watched run is judged on the field it was played on, so it scores as it did.
        playChart = PlayChart.Build(notes, watching?.Field ?? layout, laneSeed.Value);
        judge = new Judge(playChart, watching?.Settings ?? new RunSettings
        {
            AudioOffset = audioOffset, VisualOffset = visualOffset, PlayRate = playRate,
            SongSeconds = musicClip?.Length ?? 0, ReviveAllowed = !has_shown_revive, Tutorial = IsNewPlayer,
        });
        _tileOfNote = new SliderClick?[playChart.Notes.Count];
        _spawnNote = 0;
        recorder = ReplayRecorder.For(this, notes);
    }

    /// <summary>The next tile of the play chart, in spawn order.</summary>
    private PlayNote TakeNote(bool hold)
    {
        var notes = playChart!.Notes;
        var n = notes[Math.Min(_spawnNote, notes.Count - 1)];
        _spawnNote++;
        if (n.IsHold != hold) Glimtone.Engine.Logging.Log.Warn($"play: tile {n.Index} spawned as {(hold ? "hold" : "tap")} against the judge");
        return n;
    }

    private void Bind(SliderClick tile, in PlayNote n)
    {
        tile.noteIndex = n.Index;
        _tileOfNote[n.Index] = tile;
        // A watched replay started part-way through: its tile was already judged.
        if (judge != null && judge.IsDone(n.Index)) tile.Node.Tag = SliderClick.TagFinish;
    }

    private SliderClick? TileOf(int note) =>
        note >= 0 && note < _tileOfNote.Length && _tileOfNote[note] is { } t && t.noteIndex == note ? t : null;

    /// <summary>A finger (or key) went down in <paramref name="lane"/> at judging time <paramref name="time"/>,
    /// <paramref name="fingerSeconds"/> above the line as time. Returns the tile it touched, if any.</summary>
    public SliderClick? FingerDown(int lane, double time, double fingerSeconds)
    {
        if (judge == null) return null;
        var decided = Feed(InputEvent.Down(time, lane, fingerSeconds));
        for (int i = 0; i < decided.Count; i++)
            if (decided[i] is { Kind: JudgementKind.Perfect or JudgementKind.Great or JudgementKind.Resume } j) return TileOf(j.Note);
        return null;
    }

    /// <summary>A touch on <paramref name="tile"/> at judging time <paramref name="time"/>, the finger
    /// <paramref name="localY"/> above the tile's anchor: the judge decides which tile it lands on.</summary>
    public SliderClick? TouchTile(SliderClick tile, double time, float localY)
    {
        if (judge == null || min_speed <= 0) return null;
        double noteTime = (tile.noteTime - Glimtone.Gameplay.Chart.JsonRead.PlayClockLeadMs) / 1000.0;
        if (!Scrolling && double.IsFinite(judge.Settled)) time = judge.Settled;
        // The pointer landed on this tile: keep the finger within its touch area.
        float pad = tile.IsLong ? FieldRules.HoldAreaPad : 0;
        float top = tile.IsLong ? tile.rectHeight - sliderWidth : sliderWidth;
        localY = Math.Clamp(localY, -sliderWidth - pad, top + pad);
        return FingerDown(tile.lane, time, noteTime - time + localY / min_speed);
    }

    /// <summary>The finger on a held tile let go.</summary>
    public void ReleaseTile(SliderClick tile)
    {
        if (judge == null || !judge.IsHolding(tile.noteIndex)) { tile.ShowHoldEnd(tile.tilePoints); return; }
        Feed(InputEvent.Up(Scrolling ? JudgeNow : judge.Settled, tile.lane));
    }

    /// <summary>A finger (or key) in <paramref name="lane"/> let go at judging time <paramref name="time"/>.</summary>
    public void FingerUp(int lane, double time)
    {
        if (judge != null) Feed(InputEvent.Up(Scrolling ? time : judge.Settled, lane));
    }

    /// <summary>A bonus coin was tapped.</summary>
    public void CoinTapped() => Feed(new InputEvent(0, InputKind.Coin));

    private void FeedControl(InputKind kind, int value = 0)
    {
        // A watched run's own control events come from its replay.
        if (watching == null) Feed(new InputEvent(0, kind, 0, value));
    }

    /// <summary>The judgements <paramref name="e"/> brought, good until the next input at this depth.</summary>
    private IReadOnlyList<Judgement> Feed(InputEvent e)
    {
        if (judge == null || IgnoresInput) return [];
        e = judge.Settle(e);
        recorder?.Add(e);
        return Apply(judge.Feed(e));
    }

    /// <summary>The judge catches up with the field: misses, hold ticks and ends due by now.</summary>
    private void AdvanceJudge(bool all = false)
    {
        if (judge == null || (!Scrolling && !all)) return;
        var decided = judge.Advance(JudgeNow);
        if (decided.Count > 0) Apply(decided);
    }

    // The judge reuses its list, and showing a judgement may feed it again (a stop, a resume): each nesting
    // depth copies into a list of its own, kept for the run, so a steady run judges without allocating.
    private readonly List<List<Judgement>> _judgedAt = [];
    private int _judgingDepth;

    private List<Judgement> Apply(IReadOnlyList<Judgement> fromJudge)
    {
        if (_judgingDepth == _judgedAt.Count) _judgedAt.Add([]);
        var decided = _judgedAt[_judgingDepth];
        decided.Clear();
        for (int i = 0; i < fromJudge.Count; i++) decided.Add(fromJudge[i]);
        _judgingDepth++;
        try { Show(decided); }
        finally { _judgingDepth--; }
        return decided;
    }

    /// <summary>The run's replay once it has ended, kept with the recent runs (and as the song's best when it is).</summary>
    public Replay? LastReplay { get; private set; }

    /// <summary>Keeps the run's replay; returns the song's best run before it, which the result screen compares with.</summary>
    private Replay? KeepReplay(RunResult result)
    {
        if (recorder == null || judge == null) return null;
        var kind = !autoPlay.Enabled ? ReplayKind.Played : autoPlay.Recorded ? ReplayKind.Autoplay : ReplayKind.Watch;
        var shown = RunOutcome.Of(judge) with { Coins = result.coins, Completed = result.if_success };
        LastReplay = recorder.Finish(kind, shown, judge.Now);
        recorder = null;
        bool best = Recorded && result.score > 0 && result.score > Records.GetBestScore(musicId);
        var previousBest = ReplayStore.LoadBest(musicId);
        ReplayStore.Save(LastReplay, best);
        return previousBest;
    }

    private void Show(List<Judgement> decided)
    {
        var score = judge!.Score;
        foreach (var j in decided)
        {
            var tile = TileOf(j.Note);
            switch (j.Kind)
            {
                case JudgementKind.Perfect or JudgementKind.Great:
                    bool perfect = j.Kind == JudgementKind.Perfect;
                    pointCount.Show(perfect ? PointCount.Perfect : PointCount.Great, score);
                    touchOffsetsMs.Add((float)(j.Offset * 1000));
                    tile?.ShowTouch(this, perfect, j.Offset, j.Finger);
                    break;
                case JudgementKind.Tick:
                    pointCount.ShowTicks(score);
                    tile?.ShowTicks(j.Points);
                    break;
                case JudgementKind.HoldEnd:
                    tile?.ShowHoldEnd(j.Points, j.Filled);
                    break;
                case JudgementKind.Miss:
                    pointCount.Show(PointCount.Miss, score);
                    tile?.SliderMiss();
                    life = score.Lives;
                    ColourLives();
                    Shake(Glimtone.Gameplay.Effects.ScreenVibration.ShakeKind.BLOCK);
                    break;
                case JudgementKind.Passed:
                    if (tile != null) tile.Node.Tag = SliderClick.TagFinish;
                    break;
                case JudgementKind.Stop when tile != null:
                    if (j.Tutorial) NewPlayerTeaching(tile);
                    else StopAtMiss(tile, j.ReviveOffered);
                    break;
                case JudgementKind.Resume when tile != null:
                    ResumeFromStopTile(tile);
                    break;
            }
        }
    }
}
