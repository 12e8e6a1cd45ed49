/*
 * Words a touch histogram's mean and spread as one line of text, using localised formats with
 * English fallbacks.
 */
using System.Globalization;
using Glimtone.Core;
using Glimtone.Results;

namespace Glimtone.Scenes;

/// <summary>The timing chart's caption in the player's language.</summary>
internal static class TimingCaption
{
    public static string For(TouchHistogram h)
    {
        if (h.total == 0) return DialogKit.Localised("results.timing_none", "No touches to show");
        float mean = h.meanMs;
        string spread = string.Format(CultureInfo.InvariantCulture, DialogKit.Localised("results.timing_spread", "spread ±{0} ms"), MathF.Round(h.spreadMs));
        // A mean that would round to 0 ms counts as on the beat, and a spread that small is left
        // out. Otherwise the sign picks the wording and the number loses it: -12.4 with spread 20
        // gives "Average 12 ms early · spread ±20 ms".
        if (MathF.Abs(mean) < 0.5f) return DialogKit.Localised("results.timing_on_beat", "Right on the beat") + (h.spreadMs >= 0.5f ? " · " + spread : "");
        string format = mean < 0
            ? DialogKit.Localised("results.timing_early", "Average {0} ms early")
            : DialogKit.Localised("results.timing_late", "Average {0} ms late");
        return string.Format(CultureInfo.InvariantCulture, format, MathF.Round(MathF.Abs(mean))) + " · " + spread;
    }
}
