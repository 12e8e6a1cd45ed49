using System.Globalization;
using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Run;
using Glimtone.Rules;
using Glimtone.Ui;

namespace Glimtone.Results;

/// <summary>On the result screen's timing card: the run against the song's best before it, and "Watch replay".</summary>
public sealed class ReplayResultsPanel : Component
{
    private Text _vsBest = null!;
    private Node _watch = null!;

    /// <summary>The run the play screen handed to the result screen; null when the screen opened without one.</summary>
    public FinishedRun? Outcome { get; set; }

    public static ReplayResultsPanel Build(Node card, FinishedRun? outcome)
    {
        var watch = UiBuild.Box(card, "WatchReplay", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 64), new Vector2(1, 0.5f));
        var face = watch.AddComponent<Image>();
        face.Sprite = ProceduralTextures.RoundedRect(32);
        face.Type = ImageType.Sliced;
        face.Color = new Color(1, 1, 1, 0.14f);
        Glimtone.Hall.Services.KeyedLabel.Attach(
            UiBuild.Label(UiBuild.Box(watch, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 50)), "", 30, bold: true), "replay.watch", 20);
        // Just under the card, clear of the chart's caption.
        var line = UiBuild.Box(card, "VsBest", new Vector2(0.5f, 0), new Vector2(0, -22), new Vector2(900, 36));
        var panel = card.AddComponent<ReplayResultsPanel>();
        panel.Outcome = outcome;
        panel._vsBest = UiBuild.Label(line, "", 24, new Color(1, 1, 1, 0.7f));
        panel._watch = watch;
        watch.AddComponent<Button>().OnClick.AddListener(panel.Watch);
        return panel;
    }

    /// <summary>The run the result screen shows: the one just played, or the replay just watched.</summary>
    private Replay? Shown => Outcome?.Replay;

    protected override void Start()
    {
        _watch.SetActive(Shown != null);
        _vsBest.Content = Outcome is { Watched: false, PreviousBest: { } best } && Shown is { } run && best.SongId == run.SongId
            ? VsBest(run.Recorded, best.Recorded)
            : "";
    }

    /// <summary>"Against your best: +120 points, +3 perfect, −1 miss".</summary>
    public static string VsBest(RunOutcome run, RunOutcome best)
    {
        static string Signed(int d) => (d > 0 ? "+" : d < 0 ? "−" : "±") + Math.Abs(d).ToString(CultureInfo.InvariantCulture);
        string format = DialogKit.Localised("replay.vs_best", "Against your best: {0} points, {1} perfect, {2} miss");
        return string.Format(CultureInfo.InvariantCulture, format, Signed(run.Score - best.Score), Signed(run.Perfect - best.Perfect), Signed(run.Miss - best.Miss));
    }

    /// <summary>Plays the shown run back through the play screen.</summary>
    public void Watch()
    {
        if (Shown is { } replay) Glimtone.Hall.WatchReplay.Start(Engine, replay);
    }
}
