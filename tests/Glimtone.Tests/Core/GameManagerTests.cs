/*
 * Tests the game manager's handling of remote settings, the offline song allowance, country codes,
 * pausing and preset files. Most tests take the shared instance and call init themselves, because
 * stored preferences have to be in place before it. Reachability, country and the ranking service
 * are set through static members, and results are read from the manager, the preferences or the
 * log.
 */
using Glimtone.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Prefs;

namespace Glimtone.Tests.Core;

public class GameManagerTests : GameTest
{
    /// <summary>
    /// A hit is always passed on as text: 3 becomes "3" and an object becomes its JSON. A missing
    /// key, a root that is not an object and unreadable input all count as a miss.
    /// </summary>
    [Theory]
    [InlineData(null, false, null)]
    [InlineData("", false, null)]
    [InlineData("   ", false, null)]
    [InlineData("{\"k\":\"TH,EN001\"}", true, "TH,EN001")]
    [InlineData("{\"k\":3}", true, "3")]
    [InlineData("{\"k\":{\"a\":1}}", true, "{\"a\":1}")]
    [InlineData("{\"other\":1}", false, null)]
    [InlineData("[1,2]", false, null)]
    [InlineData("not json", false, null)]
    public void ParseRemoteInfoCallsExactlyOneSide(string? json, bool hit, string? value)
    {
        // Both callbacks are recorded, so calling both or neither would fail the counts below.
        var got = new List<string>();
        int defaults = 0;
        GameManager.ParseRemoteInfo(json, "k", got.Add, () => defaults++);
        Assert.Equal(hit ? 1 : 0, got.Count);
        Assert.Equal(hit ? 0 : 1, defaults);
        if (hit) Assert.Equal(value, got[0]);
        // Blank input and a missing value leave different log messages.
        if (!hit) Assert.True(Log.Contains(string.IsNullOrWhiteSpace(json) ? "IsNullOrWhitespace" : "!hasRemote"));
    }

    [Fact]
    public void RemoteInfoWithoutASourceFallsBack()
    {
        int defaults = 0;
        GameManager.Instance!.GetRemoteInfo("mmxl_list", _ => Assert.Fail("no remote config"), () => defaults++);
        Assert.Equal(1, defaults);
    }

    [Fact]
    public void NewPlayerGetsTwoOfflineSelectionsAndTheSameSongIsFree()
    {
        var gm = GameManager.Instance!;
        gm.init();
        DeviceInfo.InternetReachable = false;
        // A new player starts with 2. Choosing EN001 leaves 1, choosing it again costs nothing,
        // and EN002 uses up the last one, after which the offline check fails.
        Assert.Equal(2, gm.checkLoginTime);
        gm.SelectedMusic = "EN001";
        Assert.Equal(1, gm.checkLoginTime);
        gm.SelectedMusic = "EN001";
        Assert.Equal(1, gm.checkLoginTime);
        Assert.True(gm.SimpleCheckNet());
        gm.SelectedMusic = "EN002";
        Assert.False(gm.SimpleCheckNet());
        // The selection is still stored although the allowance is used up.
        Assert.Equal("EN002", Prefs.GetString(PrefKeys.SelectedMusic));
        DeviceInfo.InternetReachable = true;
        // Being online passes the check whatever the allowance is.
        Assert.True(gm.SimpleCheckNet());
    }

    [Fact]
    public void ReturningPlayerGetsOneOfflineSelection()
    {
        // Must be stored before init for the allowance to start at 1 instead of 2.
        SecurePrefs.SetBool(PrefKeys.IsNewPlayer, false);
        var gm = GameManager.Instance!;
        gm.init();
        DeviceInfo.InternetReachable = false;
        Assert.Equal(1, gm.checkLoginTime);
        gm.SelectedMusic = "EN001";
        Assert.False(gm.SimpleCheckNet());
    }

    [Fact]
    public void SelectionDefaultsToTheNewPlayerSongAndCountryStaysAll()
    {
        DeviceInfo.CountryCode = "br";
        var gm = GameManager.Instance!;
        Assert.Equal("EN076", gm.SelectedMusic);
        // The country id stays 0 even though the country code is recognised and upper-cased to BR.
        Assert.Equal(0, gm.UserCountryId);
        Assert.Equal("BR", gm.userCountry);
        Assert.True(Log.Contains("country:BR"));
        // Lower case is accepted, but an unknown code throws instead of falling back to 0.
        Assert.Equal(8, GameManager.StringToCountEnum("th"));
        Assert.Throws<ArgumentException>(() => GameManager.StringToCountEnum("XX"));
    }

    /// <summary>
    /// Counts uploads in place of a real ranking service.
    /// </summary>
    private sealed class CountingRanking : IRankingHook
    {
        public int Uploads;
        public void Upload() => Uploads++;
        public void ClearDataPoint(string kind, Dictionary<string, object> table) { }
    }

    [Fact]
    public void PauseUploadsOnlyForReturningPlayersAndNotOnResume()
    {
        var ranking = new CountingRanking();
        Services.Ranking = ranking;
        var gm = GameManager.Instance!;
        gm.init();
        gm.OnApplicationPause(true);
        Assert.Equal(0, ranking.Uploads);
        gm.configCenter.IsNewPlayer = false;
        // A resume must not upload, so the single upload counted below comes from the pause that
        // follows.
        gm.OnApplicationPause(false);
        gm.OnApplicationPause(true);
        Assert.Equal(1, ranking.Uploads);
    }

    [Fact]
    public void PresetsLoadOnceByTheirObjectName()
    {
        var content = new ContentFixture(DataDir).With("EN001");
        content.Write();
        // Written after the address catalogue and not listed in it, so presets have to be found
        // without an entry there.
        content.WriteText("皮肤/连击/Combo30.json", "{\"name\":\"Combo30\",\"burst\":8}");
        content.WriteText("皮肤/连击/broken.json", "{nope");
        UseContent(content);
        var gm = GameManager.Instance!;
        gm.PresetDicInit();
        // The second call must neither add entries nor fail on a name already present.
        gm.PresetDicInit();
        Assert.Single(gm.presetDic);
        Assert.Equal(8, (int)gm.presetDic["Combo30"].Values["burst"]!);
        // A broken file is logged and skipped without stopping the valid one from loading.
        Assert.True(Log.Contains("broken is not valid JSON"));
    }
}
