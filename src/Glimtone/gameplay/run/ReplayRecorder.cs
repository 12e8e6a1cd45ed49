using Glimtone.Charts;
using Glimtone.Rules;

namespace Glimtone.Gameplay.Run;

/// <summary>Collects a run's input events as the judge takes them, and what re-simulates the run.</summary>
public sealed class ReplayRecorder
{
    private readonly List<InputEvent> _events = new(2048);
    private readonly byte[] _hash;
    private readonly string _songId;
    private readonly int _seed;
    private readonly Glimtone.Charts.Field.FieldLayout _field;
    private readonly RunSettings _settings;

    private ReplayRecorder(byte[] hash, string songId, int seed, Glimtone.Charts.Field.FieldLayout field, RunSettings settings)
    {
        _hash = hash;
        _songId = songId;
        _seed = seed;
        _field = field;
        _settings = settings;
    }

    /// <summary>A recorder for the run just laid out; none while a replay is being watched (it records nothing).</summary>
    public static ReplayRecorder? For(MainGameManager m, IReadOnlyList<Rhythm> notes) =>
        m.watching != null || m.judge == null ? null : new ReplayRecorder(ChartHash.Of(notes), m.musicId, m.laneSeed ?? 0, m.layout, m.judge.Settings);

    public int Count => _events.Count;

    public void Add(in InputEvent e) => _events.Add(e);

    /// <summary>The recorded run, with the outcome it showed.</summary>
    public Replay Finish(ReplayKind kind, RunOutcome shown, double endSeconds) => new()
    {
        Kind = kind,
        GameVersion = Glimtone.Core.AppVersion.Text,
        SongId = _songId,
        ChartHash = _hash,
        LaneSeed = _seed,
        Field = _field,
        Settings = _settings,
        RecordedAt = DateTimeOffset.UtcNow,
        Recorded = shown,
        EndSeconds = endSeconds,
        Events = _events.ToArray(),
    };
}
