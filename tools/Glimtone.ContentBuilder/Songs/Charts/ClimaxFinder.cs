namespace Glimtone.ContentBuilder.Songs.Charts;

/// <summary>
/// Where the chart's highlight goes: the last run of play-throughs of sections marked as the climax, or, when none
/// is marked, the play-through with the most sound (velocity squared over time) per second.
/// </summary>
internal static class ClimaxFinder
{
    public static (double Start, double End)? Find(Song song)
    {
        var spans = song.Sections;
        int last = -1;
        for (int i = spans.Count - 1; i >= 0; i--)
            if (spans[i].Climax) { last = i; break; }
        if (last >= 0)
        {
            int first = last;
            while (first > 0 && spans[first - 1].Climax) first--;
            return (spans[first].Start, spans[last].End);
        }

        SectionSpan? loudest = null;
        double loudestEnergy = 0;
        foreach (var span in spans)
        {
            double length = span.End - span.Start;
            if (length <= 0) continue;
            double energy = song.Notes.Where(n => n.SectionIndex == span.Index)
                .Sum(n => n.Velocity * (double)n.Velocity * Math.Min(n.Duration, 1.0)) / length;
            if (energy >= loudestEnergy) { loudest = span; loudestEnergy = energy; }
        }
        return loudest is null ? null : (loudest.Start, loudest.End);
    }
}
