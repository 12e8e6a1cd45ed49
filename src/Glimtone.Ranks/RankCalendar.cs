namespace Glimtone.Ranks;

/// <summary>The UTC periods of the weekly and monthly boards: weeks run Monday to Sunday.</summary>
public static class RankCalendar
{
    public static DateOnly Today(DateTime utcNow) => DateOnly.FromDateTime(utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow);

    /// <summary>The Monday of the week holding <paramref name="day"/> (a Sunday belongs to the week that began six days earlier).</summary>
    public static DateOnly WeekStart(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    public static bool SameWeek(DateOnly a, DateOnly b) => WeekStart(a) == WeekStart(b);

    public static bool SameMonth(DateOnly a, DateOnly b) => a.Year == b.Year && a.Month == b.Month;
}
