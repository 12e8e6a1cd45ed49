/*
 * Pins down how a song's record behaves: which songs start unlocked, which values may fall, and
 * what is stored in preferences. It also covers how a remote music or chart location becomes a
 * file name in the download folder, and how search and the next-song rule treat their input. Tests
 * build a MusicInfo by hand and read results from the record, from the preference keys derived
 * from the song id, or from the source objects.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Catalogue;

public class RecordTests : GameTest
{
    /// <summary>
    /// The cost only matters for coin songs, where zero or less means free; a video song with cost
    /// 0 stays locked, and an empty type counts as unlocked.
    /// </summary>
    [Theory]
    [InlineData("coin", "0", true)]
    [InlineData("coin", "-5", true)]
    [InlineData("coin", "100", false)]
    [InlineData("video", "0", false)]
    [InlineData("video", "-1", false)]
    [InlineData("free", "0", true)]
    [InlineData("", "", true)]
    public void RecordCreationUnlocksFreeSongsOnly(string type, string cost, bool unlocked)
    {
        var info = new MusicInfo { musicId = "EN001", unlockType = type, unlockCost = cost };
        info.CreateData();
        Assert.Equal(unlocked, info.musicData!.IsUnlock);
        // A locked song reads 0 here whether 0 was stored or the key is absent, because 0 is also
        // the default.
        Assert.Equal(unlocked ? 1 : 0, Prefs.GetInt("EN001unLockState", 0));
    }

    [Fact]
    public void BestValuesOnlyGrow()
    {
        var info = new MusicInfo { musicId = "EN001" };
        info.CreateData();
        var data = info.musicData!;
        data.StarNum = 3;
        // The lower second star value has to be ignored, both in the record and under its
        // preference key.
        data.StarNum = 2;
        Assert.Equal(3, data.StarNum);
        Assert.Equal(3, SecurePrefs.GetInt("EN001starNum", 0));
        data.Score = 500;
        data.PlayNum = data.PlayNum + 1;
        data.IsLike = true;
        data.IsLike = false;
        // A second record for the same song must show the same values, so they cannot live only in
        // the first object. IsLike is false again because, unlike the stars, it may go back.
        var reread = new MusicData(info);
        Assert.Equal((3, 500, 1, false), (reread.StarNum, reread.Score, reread.PlayNum, reread.IsLike));
    }

    /// <summary>
    /// The name is the part after the last slash without its query. A part that is empty or ".."
    /// falls back to the song id, and backslashes and colons become underscores, so the result is
    /// one plain file name.
    /// </summary>
    [Theory]
    [InlineData("a/b/EN001.mp3", "EN001.mp3")]
    [InlineData("http://host/bgm/EN001.qoa?v=2", "EN001.qoa")]
    [InlineData("x/..", "EN001")]
    [InlineData("x/", "EN001")]
    [InlineData("x/..\\..\\evil.qoa", ".._.._evil.qoa")]
    [InlineData("x/C:evil.qoa", "C_evil.qoa")]
    public void ClipFileNamesStayInTheDownloadFolder(string musicFile, string cachedName)
    {
        var source = new ClipSource(new MusicInfo { musicId = "EN001", musicFile = musicFile });
        Assert.Equal(AddressType.Http, source.addressType);
        string folder = Path.Combine(DataDir, "Download", "bgm");
        Assert.Equal(Path.Combine(folder, cachedName), source.cachePath);
    }

    /// <summary>
    /// A chart name is cut at its first dot and given .json: EN001.v2.txt becomes EN001, then
    /// EN001.json.
    /// </summary>
    [Theory]
    [InlineData("x/EN001.json", "EN001.json")]
    [InlineData("x/EN001.json.json", "EN001.json")]
    [InlineData("x/EN001.v2.txt", "EN001.json")]
    [InlineData("x/../../evil", "evil.json")]
    public void ChartFileNames(string location, string name)
    {
        var source = new ChartSource(new MusicInfo { musicId = "EN001", json_mmxl = location });
        Assert.Equal(name, source.FileName);
        Assert.Equal(Path.Combine(DataDir, "Download", "json", name), source.cachePath);
        Assert.True(source.HasLocation());
    }

    [Fact]
    public void QueryMatchesTitleOrSinger()
    {
        var song = new MusicInfo { musicName = "Greensleeves", singerName = "traditional" };
        Assert.True(song.MatchesQuery("TRAD"));
        Assert.True(song.MatchesQuery("sleeve"));
        Assert.False(song.MatchesQuery("mozart"));
    }

    [Fact]
    public void NextSongRuleWrapsAroundToTheCurrentSong()
    {
        // A and C get a stored value and B none. With true as second argument a stored value is
        // enough to skip a song, even C's 0, so the search from B passes C and A and returns to B.
        SecurePrefs.SetInt("A", 120);
        SecurePrefs.SetInt("C", 0);
        var picker = new NewSongPicker(["A", "B", "C"]);
        Assert.Equal("B", picker.NextSong("A", false));
        Assert.Equal("C", picker.NextSong("B", false));
        Assert.Equal("B", picker.NextSong("A", true));
        Assert.Equal("B", picker.NextSong("B", true));
        SecurePrefs.SetInt("B", 5);
        Assert.Equal(NewSongPicker.AllSongsComplete, new NewSongPicker(["A", "C"]).NextSong("A", true));
        // Mod wraps negatives upwards (-1 of 3 gives 2), and a zero modulus returns the value
        // itself instead of dividing.
        Assert.Equal((2, 1, 7, 0), (NewSongPicker.Mod(-1, 3), NewSongPicker.Mod(4, 3), NewSongPicker.Mod(7, 0), NewSongPicker.Mod(7, -1)));
        // Sorting removes the shuffle order, leaving a check that no song is lost or repeated.
        Assert.Equal(["A", "B", "C"], picker.Shuffled().Order());
    }
}
