/*
 * Checks that display settings survive a restart, played out by opening the same database twice,
 * and that stored values out of range are replaced by defaults.
 */
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Tests.Audio;

namespace Glimtone.Engine.Tests.Hosts;

public sealed class DisplaySettingsTests
{
    [Fact]
    public void Changes_are_kept_and_read_back_and_bad_stored_values_fall_back()
    {
        using var temp = new TempFolder();
        string db = Path.Combine(temp.Path, "prefs.db");
        using (var prefs = new Preferences(db))
        {
            var d = new DisplaySettings();
            // Loading also ties the settings to these preferences: no save call follows, yet the
            // changes below are found when the database is reopened.
            d.Load(prefs);
            Assert.Equal((false, true, false, 60, null), (d.Fullscreen, d.VSync, d.ShowFrameTime, d.FrameRate, d.Window));
            int version = d.Version;
            d.Fullscreen = true;
            d.FrameRate = 144;
            d.VSync = false;
            d.RememberWindow(40, 60, 600, 1200);
            Assert.True(d.Version > version);
        }
        using (var prefs = new Preferences(db))
        {
            var d = new DisplaySettings();
            d.Load(prefs);
            Assert.Equal((true, false, 144, (40, 60, 600, 1200)), (d.Fullscreen, d.VSync, d.FrameRate, d.Window!.Value));

            // Both values are readable but not accepted: the rate falls back to 60, and a window 5
            // wide and 99999 high counts as none.
            prefs.SetInt(DisplaySettings.FrameRateKey, 75);
            prefs.SetString(DisplaySettings.WindowKey, "10,10,5,99999");
            d.Load(prefs);
            Assert.Equal(60, d.FrameRate);
            Assert.Null(d.Window);
        }
    }
}
