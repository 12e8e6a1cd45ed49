/*
 * Covers what the player keeps between runs: settings flags, coins and stars, points and skin.
 * ConfigCenter, CoinStarManager and PlayerCenter store through SecurePrefs, which writes flags as
 * plain integers and enciphers other values into the store in Preferences.Shared. Restarts are
 * acted out by reopening that store or by making a second PlayerCenter, and damaged data must read
 * as the caller's default.
 */
using Glimtone.Core;
using Glimtone.Engine.Prefs;

namespace Glimtone.Tests.Core;

public class PlayerStateTests : GameTest
{
    [Fact]
    public void FreshInstallDefaults()
    {
        var config = new ConfigCenter();
        Assert.True(config.IsNewPlayer);
        Assert.True(config.IsVibration);
        Assert.True(config.IsEffect);
        var wallet = CoinStarManager.Instance!;
        wallet.StartInit();
        Assert.Equal((200, 0), (wallet.CoinNum, wallet.StarNum));
        var player = new PlayerCenter();
        Assert.Equal((0, 0, 0), (player.TotalPoint, player.WeekTotalPoint, player.MonthTotalPoint));
        Assert.Equal(SkinId.默认皮肤, player.SkinName);
        Assert.Equal("皮肤/默认皮肤/", player.path);
        Assert.Equal(0, player.ConsumeMusicNum);
        // Getting the fallback of -1 back shows that nothing is stored for this song on a fresh
        // install.
        Assert.Equal(-1, SecurePrefs.GetInt("EN076", -1));
    }

    [Fact]
    public void FlagsArePlainIntegersOtherValuesAreEnciphered()
    {
        SecurePrefs.SetBool(PrefKeys.IsEffect, false);
        // The fallback 7 tells a stored 0 from a missing key; below, the stored 5 shows that a
        // flag needn't be exactly 1 to read as true.
        Assert.Equal(0, Prefs.GetInt("isEffect", 7));
        Prefs.SetInt("isVibration", 5);
        Assert.True(SecurePrefs.GetBool("isVibration", false));

        SecurePrefs.SetInt(PrefKeys.CoinNum, 1234);
        SecurePrefs.SetString("name", "Ann");
        SecurePrefs.SetEnum(PrefKeys.SkinName, SkinId.羽音);
        foreach (var key in new[] { PrefKeys.CoinNum, "name", PrefKeys.SkinName })
        {
            string stored = Prefs.GetString(SecurePrefs.StorageKey(key), "");
            Assert.StartsWith(SecurePrefs.Prefix, stored);
            Assert.DoesNotContain("1234", stored);
        }
        Assert.Equal(1234, SecurePrefs.GetInt(PrefKeys.CoinNum, 0));
        Assert.Equal("Ann", SecurePrefs.GetString("name", ""));
        Assert.Equal(SkinId.羽音, SecurePrefs.GetEnum(PrefKeys.SkinName, SkinId.默认皮肤));
    }

    [Fact]
    public void EncipheredValuesSurviveARestartAndEditedOnesReadAsDefault()
    {
        SecurePrefs.SetInt(PrefKeys.CoinNum, 900);
        SecurePrefs.SetInt(PrefKeys.StarNum, 3);
        Prefs.Save();
        using (var reopened = new Preferences(Prefs.FilePath))
        {
            // SecurePrefs works on the shared store, so the reopened one has to be put there
            // before reading.
            Preferences.Shared = reopened;
            Assert.Equal(900, SecurePrefs.GetInt(PrefKeys.CoinNum, 0));
            // A value copied from another key does not pass for this one.
            reopened.SetString(SecurePrefs.StorageKey(PrefKeys.CoinNum), reopened.GetString(SecurePrefs.StorageKey(PrefKeys.StarNum)));
            // The copied text is intact and would decipher to 3 under its own key, yet under the
            // coin key it must give the fallback 200.
            Assert.Equal(200, SecurePrefs.GetInt(PrefKeys.CoinNum, 200));
            reopened.SetString(SecurePrefs.StorageKey(PrefKeys.StarNum), "ENC-garbage!");
            Assert.Equal(0, SecurePrefs.GetInt(PrefKeys.StarNum, 0));
        }
        // The reopened store was disposed at the end of the block, so the shared one must go back
        // to the test's own.
        Preferences.Shared = Prefs;
        Assert.True(Log.Contains("cannot be read; using its default"));
    }

    [Fact]
    public void DamagedKeyFileIsMovedAsideWithoutACrash()
    {
        SecurePrefs.SetInt(PrefKeys.CoinNum, 10);
        File.WriteAllText(Path.Combine(DataDir, "prefs.key"), "not base64 at all");
        // Drops the key held in memory, so that the next read has to go to the damaged file.
        SecurePrefs.ForgetKey();
        // The stored 10 is lost with its key and reads as the fallback. The bad file is kept under
        // another name, and writing 11 afterwards must work again.
        Assert.Equal(200, SecurePrefs.GetInt(PrefKeys.CoinNum, 200));
        Assert.True(Log.Contains("is damaged; moved it"));
        Assert.Single(Directory.GetFiles(DataDir, "prefs.key.bad-*"));
        SecurePrefs.SetInt(PrefKeys.CoinNum, 11);
        Assert.Equal(11, SecurePrefs.GetInt(PrefKeys.CoinNum, 0));
    }

    [Fact]
    public void ListenersRegisterOnceAndHearEveryChange()
    {
        var wallet = CoinStarManager.Instance!;
        wallet.StartInit();
        var heard = new List<string>();
        Action<int> coins = v => heard.Add("c" + v);
        wallet.AddCoinCB(coins);
        // Adding the same delegate twice must have no effect: c250 is heard once.
        wallet.AddCoinCB(coins);
        wallet.AddCoinCB(v => heard.Add("second" + v));
        wallet.AddStarCB(v => heard.Add("s" + v));
        // A fresh wallet holds 200 coins, so this gives 250, passed to the coin listeners in the
        // order they were added.
        wallet.CoinNum += 50;
        wallet.StarNum = 2;
        Assert.Equal(["c250", "second250", "s2"], heard);
        Assert.Equal(250, SecurePrefs.GetInt(PrefKeys.CoinNum, 0));
    }

    [Fact]
    public void PointsAndSkinAreStored()
    {
        var player = new PlayerCenter { TotalPoint = 10, WeekTotalPoint = 4 };
        player.SetSkin(SkinId.电玩城);
        player.ConsumeMusicNum = 3;
        // A new object has only the stored values to go by, so these checks prove that each setter
        // wrote its value.
        var again = new PlayerCenter();
        Assert.Equal((10, 4), (again.TotalPoint, again.WeekTotalPoint));
        Assert.Equal(SkinId.电玩城, again.SkinName);
        Assert.Equal("皮肤/电玩城/", again.Skin.path);
        Assert.Equal(3, again.ConsumeMusicNum);
        Assert.Equal("3", Analytics.Last("level_expend"));
        Assert.True(again.CheckUnlock(SkinId.羽音));
    }
}
