/*
 * Turns the sections of the form into one list of notes timed in seconds. Build walks the form
 * once; the clock, the tick count, the tempo and each voice's velocity live outside the section
 * loop, so each play-through starts where the one before it ended. SwingDelay moves note times but
 * not section lengths. Notes are gathered section by section and voice by voice, so they need the
 * sort at the end.
 */
using System.Globalization;

namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>
/// Plays the checked sections in form order onto one clock. Tempo and each voice's dynamic carry over
/// from one section to the next in play order, as a player reading the form would keep them.
/// </summary>
internal static class SongTimeline
{
    public static Song Build(SongHeader header, IReadOnlyList<SectionPart> form)
    {
        var notes = new List<TimedNote>();
        var spans = new List<SectionSpan>();
        var dynamics = new Dictionary<string, int>();
        var voiceOrder = new List<string> { TimedNote.MelodyVoice };
        var meter = header.Meter;
        double tempo = header.Tempo, start = 0;
        long tick = 0;
        int eventId = 0;

        for (int index = 0; index < form.Count; index++)
        {
            var section = form[index];
            if (section.Tempo is double t) tempo = t;
            double secondsPerTick = 60.0 / (tempo * NoteValue.TicksPerQuarter);
            int offset = section.MetricOffset;
            // The offset enters only the swing test, so off-beats are found on the metric grid
            // even when a section starts inside a bar. Ends are swung as well as starts, so a note
            // ending on an off-beat lasts until the delayed note there. At tempo 120, swing 0.2
            // delays by 0.1 s. The function reads start when called, so start must not advance
            // until all voices are done.
            double At(int sectionTick) => start + (sectionTick + SwingDelay(header.Swing, sectionTick + offset)) * secondsPerTick;

            foreach (var voice in section.Voices)
            {
                if (!voiceOrder.Contains(voice.Name)) voiceOrder.Add(voice.Name);
                int carried = dynamics.GetValueOrDefault(voice.Name, VoiceParser.DefaultVelocity);
                foreach (var ev in voice.Events)
                {
                    int velocity = ev.Dynamic ?? carried;
                    if (ev.Accent) velocity = Math.Min(127, velocity + VoiceParser.AccentBoost);
                    double on = At(ev.Tick), off = At(ev.Tick + ev.Ticks);
                    int barPosition = (ev.Tick + offset) % meter.BarTicks;
                    // With an offset of three quarters in a four-quarter bar, tick 0 gives 0 - 1 =
                    // -1, and one quarter later 4 / 4 - 1 = 0.
                    int bar = (ev.Tick + offset) / meter.BarTicks - (offset > 0 ? 1 : 0);
                    foreach (var key in ev.Keys)
                        notes.Add(new TimedNote(on, key, velocity, off - on, voice.Name, ev.Accent, section.Name, index,
                            section.Climax, tick + ev.Tick, bar, barPosition, eventId, ev.Keys.Length));
                    eventId++;
                }
                // A null leaves the earlier entry in place, so a voice that sets no dynamic here,
                // or is absent, keeps its old one.
                if (voice.FinalDynamic is int last) dynamics[voice.Name] = last;
            }

            double end = start + section.Ticks * secondsPerTick;
            spans.Add(new SectionSpan(section.Name, index, start, end, tempo, section.Climax));
            start = end;
            tick += section.Ticks;
        }

        notes.Sort((a, b) =>
        {
            int c = a.Time.CompareTo(b.Time);
            // The melody was seeded at index 0, so it wins ties; other voices rank by first
            // appearance.
            if (c == 0) c = voiceOrder.IndexOf(a.Voice).CompareTo(voiceOrder.IndexOf(b.Voice));
            if (c == 0) c = a.Key.CompareTo(b.Key);
            return c;
        });

        var warnings = new List<string>();
        if (start < SongParser.MinSeconds || start > SongParser.MaxSeconds)
            warnings.Add($"{header.Id}: the song lasts {start.ToString("0.0", CultureInfo.InvariantCulture)} s; songs should last {SongParser.MinSeconds} to {SongParser.MaxSeconds} s");
        if (!notes.Any(n => n.IsMelody))
            warnings.Add($"{header.Id}: no voice is called '{TimedNote.MelodyVoice}'; the chart is drawn from the accompaniment");
        return new Song { Header = header, Notes = notes, Sections = spans, Duration = start, Warnings = warnings };
    }

    /// <summary>Swing delays notes that start on an off-beat eighth (half-way through a quarter-note beat).</summary>
    private static double SwingDelay(double swing, int metricTick) =>
        swing > 0 && metricTick % NoteValue.TicksPerQuarter == NoteValue.TicksPerQuarter / 2
            ? swing * NoteValue.TicksPerQuarter
            : 0;
}
