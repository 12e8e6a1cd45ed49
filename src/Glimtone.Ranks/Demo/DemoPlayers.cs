/*
 * Makes up players and returns each one's record text with the key to upload it under. Records
 * takes every random choice from one seeded generator, player by player: group, name, id, total,
 * activity, day and period points, then avatar and VIP flag. The time passed in moves only the
 * days, so one seed gives the same ids, names and points on any date.
 */
using System.Globalization;

namespace Glimtone.Ranks.Demo;

/// <summary>
/// Believable players for a fresh folder bucket, so the boards are alive on the first start: names
/// in the game's languages, points spread like a real game's (most players modest, a long tail of
/// devoted ones), a good share active this week and this month. The same seed gives the same players.
/// </summary>
public static class DemoPlayers
{
    public const int DefaultCount = 300;

    /// <summary>
    /// A group is drawn first, each with equal chance, then a name within it, so a name in a short
    /// group comes up more often: 1 in 68 for one of Italy's four, 1 in 170 for one of the ten from
    /// the United States.
    /// </summary>
    private static readonly (string country, string[] names)[] Groups =
    [
        ("United States", ["Ashley", "Tyler", "Madison", "Brandon", "Kayla", "Jordan", "PianoMan", "keys_on_fire", "Hannah", "Logan"]),
        ("United Kingdom", ["Oliver", "Amelia", "Harry", "Isla", "Freddie", "Poppy"]),
        ("Brazil", ["João Pedro", "Ana Clara", "Lucas", "Beatriz", "Gabriel", "Larissa", "Matheus", "Júlia"]),
        ("Mexico", ["Sofía", "Santiago", "Valentina", "Diego", "Ximena", "Mateo"]),
        ("France", ["Léa", "Hugo", "Chloé", "Théo", "Manon", "Jules"]),
        ("Vietnam", ["Nguyễn Minh", "Trần Thảo", "Lê Hoàng", "Phạm Linh", "Hoàng Anh", "Vũ Hương"]),
        ("Thailand", ["สมชาย", "มะลิ", "ธนากร", "ปวีณา", "กิตติ", "น้ำฝน"]),
        ("Indonesia", ["Budi", "Siti", "Agus", "Dewi", "Rizky", "Putri"]),
        ("Philippines", ["Juan", "Maria", "Jose", "Angelica", "Mark", "Kristine"]),
        ("China", ["小明", "李娜", "王芳", "张伟", "刘洋", "陈静", "琴键少年", "星星"]),
        ("Japan", ["さくら", "ゆうと", "はると", "ひなた", "Ren", "Yui"]),
        ("Russia", ["Алексей", "Мария", "Дмитрий", "Анастасия", "Иван", "Екатерина"]),
        ("Turkey", ["Elif", "Mehmet", "Zeynep", "Mustafa", "Ayşe", "Emre"]),
        ("India", ["Aarav", "Diya", "Vihaan", "Ananya", "Arjun", "Isha"]),
        ("Germany", ["Lukas", "Mia", "Leon", "Emma", "Finn", "Lena"]),
        ("Italy", ["Giulia", "Lorenzo", "Aurora", "Leonardo"]),
        ("South Korea", ["민준", "서연", "지호", "하은"]),
    ];

    private static readonly string[] Avatars =
    [
        "TR008", "EN076", "EN078", "EN082", "EN092", "EN108", "BR008", "BR009", "FR001", "JA001",
        "MX006", "PI001", "PI010", "RU001", "VN005", "VN007", "IT001", "DE001", "EN013", "EN037",
    ];

    /// <summary>(upload key, record file) pairs dated around <paramref name="utcNow"/>.</summary>
    public static List<(string key, string json)> Records(DateTime utcNow, int count = DefaultCount, int seed = 20260305)
    {
        // Adding, removing or reordering a draw below changes every later player for the same
        // seed.
        var rng = new Random(seed);
        DateOnly today = RankCalendar.Today(utcNow);
        DateOnly monday = RankCalendar.WeekStart(today);
        var list = new List<(string, string)>(count);
        for (int i = 0; i < count; i++)
        {
            var (country, names) = Groups[rng.Next(Groups.Length)];
            string name = names[rng.Next(names.Length)];
            if (rng.NextDouble() < 0.35) name += rng.Next(1, 100).ToString(CultureInfo.InvariantCulture);
            // The id's bytes come from the seeded generator, as Guid.NewGuid would give new ids on
            // every run.
            var idBytes = new byte[16];
            rng.NextBytes(idBytes);
            string userId = new Guid(idBytes).ToString("D");

            // Total points: log-normal, median about 2,500, a few players far beyond 100,000.
            int total = (int)Math.Clamp(Math.Exp(7.8 + 1.35 * Gaussian(rng)), 60, 900_000);
            double activity = rng.NextDouble();
            DateOnly day;
            int week = 0, month = 0;
            if (activity < 0.55)
            {
                // Played this week: uploaded on a day from Monday to today.
                day = monday.AddDays(rng.Next(today.DayNumber - monday.DayNumber + 1));
                // Capping both figures by the total, and starting the month from the week, keeps
                // week <= month <= total. With a total of 500 and a week draw of 575, both end at
                // 500.
                week = (int)Math.Min(total, Math.Exp(6.3 + 1.0 * Gaussian(rng)) + 30);
                month = (int)Math.Min(total, week + Math.Exp(6.0 + 1.1 * Gaussian(rng)));
            }
            else
            {
                // Goes back 7 to 59 days, which always lands before this week's Monday, in keeping
                // with week points left at 0.
                day = today.AddDays(-rng.Next(7, 60));
                month = (int)Math.Min(total, Math.Exp(6.5 + 1.0 * Gaussian(rng)) + 30);
            }
            var record = new KeyValuePair<string, object>[]
            {
                new("userId", userId),
                new("userName", name),
                new("totalPoint", total),
                new("weekPoint", week),
                new("monthPoint", month),
                new("date", day.ToDateTime(TimeOnly.MinValue).ToString(CultureInfo.InvariantCulture)),
                new("country", country),
                new("head", Avatars[rng.Next(Avatars.Length)]),
                new("isVip", rng.NextDouble() < 0.12),
            };
            // The key is built from the same day as the record's date field, at noon UTC where the
            // field has midnight.
            list.Add((RankKeys.UploadKey(day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc), userId + RankKeys.RecordSuffix), UploadRecord.Write(record)));
        }
        return list;
    }

    /// <summary>
    /// Standard normal value by the Box-Muller transform, using two draws per call. Callers scale
    /// it inside Math.Exp: for the total, 0 gives about 2,440 and 1 gives about 9,410.
    /// </summary>
    private static double Gaussian(Random rng)
    {
        // NextDouble can return 0 but not 1, so subtracting from 1 keeps Math.Log away from zero.
        double u1 = 1.0 - rng.NextDouble(), u2 = rng.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2);
    }
}
