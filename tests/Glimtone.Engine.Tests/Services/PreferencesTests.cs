/*
 * Exercises the Preferences key-value store against a real SQLite file in a temp folder. The tests
 * cover typed reads and defaults, reopening, durability, and three kinds of trouble: a corrupt
 * file, a full database and a location that cannot be used. In those cases the store must keep
 * working and report the problem through the log, which LogCapture collects. Several tests reopen
 * the same path to prove what really reached the disk.
 */
using Glimtone.Engine.Prefs;

namespace Glimtone.Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no database is shared
    /// between them.
    /// </summary>
    private readonly TempFolder _dir = new();
    private string DbPath => Path.Combine(_dir.Path, "prefs.db");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_keep_their_type_and_other_types_read_as_default()
    {
        using var prefs = new Preferences(DbPath);
        prefs.SetInt("coins", 200);
        prefs.SetFloat("volume", 0.75f);
        prefs.SetString("SelectedMusic", "EN076");

        Assert.Equal(200, prefs.GetInt("coins"));
        Assert.Equal(0.75f, prefs.GetFloat("volume"));
        Assert.Equal("EN076", prefs.GetString("SelectedMusic"));

        // Another type, or no key at all, gives the caller's default.
        Assert.Equal(-1, prefs.GetInt("volume", -1));
        // The stored int 200 is not converted, although a float could hold it exactly.
        Assert.Equal(9f, prefs.GetFloat("coins", 9f));
        Assert.Equal("none", prefs.GetString("coins", "none"));
        Assert.Equal(-1, prefs.GetInt("TR008", -1));
        Assert.Equal("", prefs.GetString("missing"));

        // Overwriting with another type replaces the old value.
        prefs.SetString("coins", "lots");
        Assert.Equal(0, prefs.GetInt("coins"));
        Assert.Equal("lots", prefs.GetString("coins"));

        prefs.DeleteKey("coins");
        Assert.False(prefs.HasKey("coins"));
        Assert.True(prefs.HasKey("volume"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("volume"));
        Assert.Empty(prefs.Keys);
    }

    [Fact]
    public void Everything_survives_a_reopen_including_deletes()
    {
        using (var prefs = new Preferences(DbPath))
        {
            // These are values a careless conversion would lose: the lowest int, a NaN, which
            // SQLite turns into NULL when stored as a real, and 1e-38f, which lies below the
            // smallest normal float.
            prefs.SetInt("min", int.MinValue);
            prefs.SetFloat("nan", float.NaN);
            prefs.SetFloat("tiny", 1e-38f);
            prefs.SetString("name", "ผู้เล่น 玩家 Người chơi");
            prefs.SetString("empty", "");
            prefs.SetInt("gone", 1);
            prefs.DeleteKey("gone");
            prefs.Save();
        }

        using var again = new Preferences(DbPath);
        Assert.True(again.IsPersistent);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(1e-38f, again.GetFloat("tiny"));
        Assert.Equal("ผู้เล่น 玩家 Người chơi", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void Values_are_durable_without_dispose()
    {
        // Each set is its own transaction: a second connection sees it while the first is still open.
        var writer = new Preferences(DbPath);
        writer.SetInt("3SongsPerDay", 3);
        using var reader = new Preferences(DbPath);
        Assert.Equal(3, reader.GetInt("3SongsPerDay"));
        writer.Dispose();
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("damaged pages")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_fresh(string damage)
    {
        byte[] original = MakeDamagedFile(damage);
        // SQLite pairs a journal with its database by name, so one left behind would sit beside
        // the fresh file. It is written after MakeDamagedFile, whose own store is closed by then.
        File.WriteAllText(DbPath + "-wal", "stale journal");
        using var log = new LogCapture();

        using (var prefs = new Preferences(DbPath))
        {
            Assert.True(prefs.IsPersistent);
            Assert.False(prefs.HasKey("anything"));
            prefs.SetInt("coinNum", 200);
        }

        string[] moved = Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*");
        // The journal files moved along match the search pattern too, so they are filtered out to
        // leave one main file.
        string main = Assert.Single(moved, f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", Path.GetFileName(main));
        // Moving must preserve the damaged bytes exactly, so that the user's data can still be
        // examined.
        Assert.Equal(original, File.ReadAllBytes(main));
        // A file that is not a database is moved before SQLite sees it, so its journal goes along untouched.
        if (damage == "not a database") Assert.Equal("stale journal", File.ReadAllText(main + "-wal"));
        Assert.Single(log.WarningsAbout(DbPath), l => l.Contains("moved it to", StringComparison.Ordinal));

        // A second open shows that the replacement is a sound file on disk and not just values
        // held in memory.
        using var reopened = new Preferences(DbPath);
        Assert.Equal(200, reopened.GetInt("coinNum"));
    }

    private byte[] MakeDamagedFile(string damage)
    {
        if (damage == "not a database")
            File.WriteAllText(DbPath, "this is not a database, just some bytes that got here somehow");
        else
        {
            // 500 values of 100 characters need over 50,000 bytes, so the file reaches well past
            // the first 4096. The block closes the store before the file is read and overwritten.
            using (var prefs = new Preferences(DbPath))
                for (int i = 0; i < 500; i++) prefs.SetString($"key{i}", new string('x', 100));
            // Keep the header page, scribble over the table pages.
            byte[] bytes = File.ReadAllBytes(DbPath);
            // The pattern is fixed (0, 7, 14 and so on from byte 4096), so the damage is the same
            // on each run. The intact header still makes the file look like a database until its
            // tables are read.
            for (int i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 7);
            File.WriteAllBytes(DbPath, bytes);
        }
        return File.ReadAllBytes(DbPath);
    }

    [Fact]
    public void A_full_disk_keeps_the_value_in_memory_and_writes_it_once_there_is_room()
    {
        using var log = new LogCapture();
        using (var prefs = new Preferences(DbPath))
        {
            prefs.SetInt("small", 1);
            // Simulates a full disk: at 4096 bytes a page, three pages give 12,288 bytes, too few
            // for one value of 20,000 characters. "small" is stored before the limit applies.
            prefs.Pragma("max_page_count = 3");
            string big = new('x', 20_000);
            prefs.SetString("big", big);
            prefs.SetString("big2", big);
            Assert.Equal(big, prefs.GetString("big"));
            // Two writes fail, yet one warning is logged, so a full disk does not flood the log.
            Assert.Single(log.WarningsAbout(DbPath), l => l.Contains("cannot write", StringComparison.Ordinal));

            // The limit belongs to this connection, so it must be raised here before Save can
            // write out the values held back.
            prefs.Pragma("max_page_count = 100000");
            prefs.Save();
        }
        using var reopened = new Preferences(DbPath);
        Assert.Equal(20_000, reopened.GetString("big").Length);
        Assert.Equal(20_000, reopened.GetString("big2").Length);
        Assert.Equal(1, reopened.GetInt("small"));
    }

    [Fact]
    public void An_unusable_location_keeps_values_in_memory_without_throwing()
    {
        // The parent of the database path is a plain file, so neither folder nor database can be
        // created there.
        string blocker = _dir.Text("not-a-folder", "x");
        string path = Path.Combine(blocker, "prefs.db");
        using var log = new LogCapture();

        using var prefs = new Preferences(path);
        prefs.SetString("userLanguage", "Thai");
        prefs.Save();

        Assert.False(prefs.IsPersistent);
        Assert.Equal("Thai", prefs.GetString("userLanguage"));
        Assert.NotEmpty(log.WarningsAbout(path));
    }
}
