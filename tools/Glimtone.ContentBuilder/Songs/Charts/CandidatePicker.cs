using Glimtone.ContentBuilder.Audio;
using Glimtone.ContentBuilder.Songs.Parsing;

namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>
/// Lists where tiles could go. The melody comes first; the accompaniment adds its notes on beats where no melody
/// note sounds, so a long melody rest still has something to tap. Weights favour strong beats, accents and chords;
/// a beat outweighs any two weaker notes, so thinning never trades a beat for off-beats.
/// </summary>
internal static class CandidatePicker
{
    public static List<ChartCandidate> Pick(Song song)
    {
        var meter = song.Header.Meter;
        var melody = song.Notes.Where(n => n.IsMelody).ToList();
        bool hasMelody = melody.Count > 0;
        var candidates = new List<ChartCandidate>();

        // Harder levels pair up the opening chord of every two bars, easier ones of every four.
        int phraseBars = song.Header.Level is SongLevel.Hard or SongLevel.Crazy ? 2 : 4;
        var accompanimentKeys = song.Notes.Where(n => !n.IsMelody).GroupBy(n => SampleClock.ToSample(n.Time))
            .ToDictionary(g => g.Key, g => g.Select(n => n.Key).Distinct().Count());
        foreach (var group in melody.GroupBy(n => n.EventId))
        {
            var c = Make(song, [.. group], melodic: true);
            var first = group.First();
            bool phraseChord = first.BarPosition == 0 && first.Bar % phraseBars == 0
                && accompanimentKeys.GetValueOrDefault(SampleClock.ToSample(first.Time)) >= 2;
            candidates.Add(c with { PhraseChord = phraseChord });
        }

        var accompaniment = song.Notes.Where(n => !n.IsMelody)
            .Where(n => !hasMelody || (meter.Strength(n.BarPosition) >= 3 && !MelodySounds(melody, n.Time)))
            .GroupBy(n => SampleClock.ToSample(n.Time));
        foreach (var group in accompaniment)
            candidates.Add(Make(song, [.. group], melodic: !hasMelody));

        candidates.Sort((a, b) => a.Time.CompareTo(b.Time));
        return candidates;
    }

    private static ChartCandidate Make(Song song, List<TimedNote> notes, bool melodic)
    {
        var first = notes[0];
        var meter = song.Header.Meter;
        int strength = meter.Strength(first.BarPosition);
        bool accent = notes.Any(n => n.Accent);
        int keys = notes.Select(n => n.Key).Distinct().Count();
        double tempo = song.Sections[first.SectionIndex].Tempo;
        double beatMs = meter.BeatTicks / (double)NoteValue.TicksPerQuarter * 60000 / tempo;
        double end = notes.Max(n => n.End);
        bool longNote = (end - first.Time) * 1000 >= beatMs - 1;
        int weight = melodic
            ? 10 + 12 * strength + (accent ? 8 : 0) + (keys > 1 ? 3 : 0) + (longNote ? 3 : 0)
            : 4 + 2 * strength + (accent ? 3 : 0);
        return new ChartCandidate(SampleClock.QuantizedMs(first.Time), SampleClock.QuantizedMs(end), keys, accent, false, strength, melodic, beatMs, weight);
    }

    /// <summary>True when a melody note starts at or is still sounding at this moment.</summary>
    private static bool MelodySounds(List<TimedNote> melody, double time)
    {
        const double epsilon = 1e-6;
        foreach (var m in melody)
        {
            if (m.Time > time + epsilon) break;
            if (m.End > time + epsilon) return true;
        }
        return false;
    }
}
