/*
 * Tests the sound manager through the simulated audio backend, which records effects instead of
 * sounding them. Sound() must come first in each test: it installs a one-song fixture with its
 * effect files and then calls Init, which loads them. From there the tests compare the recorded
 * effects, or read the playing position of the music source that serves as the song clock.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Ui;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Catalogue;

public class SoundManagerTests : GameTest
{
    private SimulatedAudioBackend Backend => (SimulatedAudioBackend)Engine.Audio.Backend;

    private SoundManager Sound()
    {
        UseContent(new ContentFixture(DataDir).With("EN001").Write());
        var sound = SoundManager.Instance!;
        sound.Init();
        return sound;
    }

    [Fact]
    public void EffectsAreFoundByTheNameBeforeTheFirstDot()
    {
        var sound = Sound();
        Assert.NotNull(Host.Find("SoundManager/effSouce"));
        // The fixture has three effect files, but 金币获得 and 金币获得.v2 share the name before the dot.
        // Two keys remain, and the clip kept is the one without a suffix.
        Assert.Equal(["功能切换", "金币获得"], sound.audioSources.Keys.Order());
        Assert.Equal("金币获得", sound.audioSources["金币获得"].Clip!.Name);
        sound.PlayOneShot(SoundEffect.金币获得, 0.8f);
        sound.PlayOneShot(SoundEffect.胜利结算, 1f); // not packaged: silent
        Host.Step();
        var played = Assert.Single(Backend.Effects);
        Assert.Equal(("金币获得", 0.8f), (played.Clip, played.Volume));
    }

    [Fact]
    public void AnEffectStartsAtItsStartTime()
    {
        var sound = Sound();
        // Two identical calls must give two plays, so repeated effects are not merged.
        sound.PlayOneShot(SoundEffect.功能切换, 1f, false, 0.05f);
        sound.PlayOneShot(SoundEffect.功能切换, 1f, false, 0.05f);
        sound.PlayOneShot(SoundEffect.功能切换, 1f, false, 0f);
        sound.PlayOneShot(SoundEffect.功能切换, 1f, false, 5f);   // past the end: nothing left to play
        // Start times are rounded to milliseconds to absorb small conversion differences.
        Assert.Equal([("功能切换", 0.05), ("功能切换", 0.05), ("功能切换", 0.0)], Backend.Effects.Select(e => (e.Clip, Math.Round(e.StartSeconds, 3))));
    }

    [Fact]
    public void TheEffectSwitchSilencesScreensAndControls()
    {
        var sound = Sound();
        var canvas = Canvas.Create(Engine, "Canvas");
        var buttonNode = canvas.Node.CreateChild("Button");
        buttonNode.Size = new(300, 200);
        buttonNode.AddComponent<Image>();
        var button = buttonNode.AddComponent<Button>();
        // Left at its own volume, which the check below expects to be 0.5, while the toggle tool
        // is set to 0.3.
        buttonNode.AddComponent<SoundButtonTool>();
        var toggleNode = canvas.Node.CreateChild("Toggle");
        var toggle = toggleNode.AddComponent<Toggle>();
        toggleNode.AddComponent<SoundToggleTool>().SoundValue = 0.3f;

        button.Click();
        // Switching off and on again yields one sound between them, not two.
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal([("功能切换", 0.5f), ("功能切换", 0.3f)], Backend.Effects.Select(e => (e.Clip, e.Volume)));

        // The setting is changed through a separate ConfigCenter, so it has to reach the sound
        // code by way of shared state. The count of 2 below then covers the button, the toggle and
        // a direct call.
        new ConfigCenter().IsEffect = false;
        button.Click();
        toggle.IsOn = false;
        toggle.IsOn = true;
        sound.PlayOneShot(SoundEffect.功能切换);
        Assert.Equal(2, Backend.Effects.Count);
    }

    [Fact]
    public void MusicSourceIsTheClock()
    {
        var sound = Sound();
        var clip = Engine.Audio.LoadClip("song", ContentFixture.ToneBytes, ".qoa")!;
        Assert.Equal(0f, sound.GetSouceTime());
        // AudioPlay has to lift a mute left by someone else, whereas AudioClipBenginTime further
        // down must leave it on.
        Engine.Audio.Music.Mute = true;
        sound.AudioPlay(clip, false);
        Assert.False(Engine.Audio.Music.Mute);
        Assert.Equal(0f, sound.GetSouceTime());
        Host.RunSeconds(0.25f);
        // The range allows for time advancing in whole steps.
        Assert.InRange(sound.GetSouceTime(), 0.2f, 0.3f);
        Assert.True(sound.CheckNowPlay());
        sound.AudioPause();
        Assert.False(sound.CheckNowPlay());

        Engine.Audio.Music.Mute = true;
        sound.AudioClipBenginTime(clip, 0.5f, true);
        Assert.True(Engine.Audio.Music.Mute);
        // Playback starts at the requested 0.5 s, and the clock must show that position straight
        // away.
        Assert.InRange(sound.GetSouceTime(), 0.49f, 0.51f);
        sound.AudioStop();
        sound.CloseAudio();
        // With the clip closed, both position and length read 0 instead of failing.
        Assert.Equal((0f, 0f), (sound.GetSouceTime(), sound.GetClipTotalTime()));
    }
}
