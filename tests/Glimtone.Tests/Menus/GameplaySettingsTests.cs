/*
 * Drives the gameplay page of the settings tab with simulated taps and key presses, then checks
 * both what the page shows and what is stored behind it. Each test reaches the page through
 * OpenPage, which follows a player's path and returns the page node for lookups by path. Key
 * bindings, timing offsets and the hit sound choice live in shared state, so Dispose puts them
 * back afterwards. The calibration test also reads the audio backend's clock to stamp its taps.
 */
using Glimtone.Gameplay.Effects;
using Glimtone.Engine.Input;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Timing;
using Glimtone.Menus;
using Glimtone.Tests.Hall;

namespace Glimtone.Tests.Menus;

public class GameplaySettingsTests : HallTest
{
    /// <summary>
    /// Runs after each test, passed or failed, because xUnit disposes the instance it made for that
    /// test. Without the resets one test would leak into the next: the offsets test counts on audio
    /// starting at 0, and the hit sound test on the switch starting off.
    /// </summary>
    public override void Dispose()
    {
        Preferences.Shared.DeleteKey(KeyBindings.PrefKey);
        TimingOffsets.AudioMs = 0;
        TimingOffsets.VisualMs = 0;
        HitSound.On = false;
        base.Dispose();
    }

    /// <summary>
    /// The second of running time lets the settings rows finish sliding in, so that the tap lands
    /// on the Gameplay row. Opening the page must also hide the list, since the two take each
    /// other's place.
    /// </summary>
    private Engine.Core.Node OpenPage()
    {
        OpenHall();
        Parts.Tabs.ClickTab((int)MainTab.Settings);
        Host.RunSeconds(1f);
        var setting = Parts.Setting;
        Host.Tap(setting.settinglist!.Find("Rows/Gameplay")!);
        Assert.True(setting.gameplay!.ActiveSelf);
        Assert.False(setting.settinglist.ActiveSelf);
        return setting.gameplay;
    }

    private static string Label(Engine.Core.Node page, string chip) => page.Find(chip + "/Label")!.GetComponent<Engine.Ui.Text>()!.Content;

    [Fact]
    public void AKeyIsBoundByPressingItAndAConflictOrAGameKeyIsRefusedWithAMessage()
    {
        var page = OpenPage();
        var settings = page.GetComponent<GameplaySettings>()!;

        // D already belongs to lane 1, so the capture for lane 2 is refused: the message names the
        // key and the lane that holds it, and the label goes back from the ellipsis to F.
        Host.Tap(page.Find("Key2")!);
        Assert.Equal("…", Label(page, "Key2"));
        Host.PressKey(Key.D);
        Assert.Contains("D", settings.status!.Content);
        Assert.Contains("1", settings.status.Content);
        Assert.Equal("F", Label(page, "Key2"));

        Host.Tap(page.Find("Key2")!);
        Host.PressKey(Key.L);
        Assert.Equal("L", Label(page, "Key2"));
        Assert.Equal("", settings.status.Content);
        // Semicolon is free and is taken as lane 4's alternative, while Space is refused as a game
        // key and leaves lane 1's alternative empty. The stored string lists the four main keys,
        // then a bar, then the four alternatives, with None for an empty one.
        Host.Tap(page.Find("Key4Alt")!);
        Host.PressKey(Key.Semicolon);
        Host.Tap(page.Find("Key1Alt")!);
        Host.PressKey(Key.Space);
        Assert.Contains("Space", settings.status.Content);
        Assert.Equal("D,L,J,K|None,None,None,Semicolon", KeyBindings.Load().Serialise());

        // Escape gives up a capture; Backspace empties an alternative.
        Host.Tap(page.Find("Key3")!);
        Host.PressKey(Key.Escape);
        Assert.Equal("J", Label(page, "Key3"));
        Host.Tap(page.Find("Key4Alt")!);
        Host.PressKey(Key.Backspace);
        Assert.Equal("—", Label(page, "Key4Alt"));

        Host.Tap(page.Find("ResetKeys")!);
        Assert.Equal("D,F,J,K|None,None,None,None", KeyBindings.Load().Serialise());
        Assert.Equal("F", Label(page, "Key2"));
    }

    [Fact]
    public void TheOffsetsStepByFiveMillisecondsWithinTheirRange()
    {
        // Starting at 295 puts the upper limit one step away: the first plus gives 300 and the
        // second must stay there. Audio goes 0, 5, 10 and back to 5.
        TimingOffsets.VisualMs = 295;
        var page = OpenPage();
        Host.Tap(page.Find("AudioOffset/Plus")!);
        Host.Tap(page.Find("AudioOffset/Plus")!);
        Host.Tap(page.Find("AudioOffset/Minus")!);
        Host.Tap(page.Find("VisualOffset/Plus")!);
        Host.Tap(page.Find("VisualOffset/Plus")!);
        Assert.Equal((5, 300), (TimingOffsets.AudioMs, TimingOffsets.VisualMs));
        Assert.Equal("+5 ms", page.Find("AudioOffset/Value")!.GetComponent<Engine.Ui.Text>()!.Content);
    }

    [Fact]
    public void TheCalibrationCountsTapsAgainstItsClicksAndAppliesTheMean()
    {
        var page = OpenPage();
        // A song preview plays in the hall; it stands aside for the clicks and comes back where it was.
        var music = Engine.Audio.Music;
        var preview = Engine.Audio.LoadClip("preview", Glimtone.Engine.Demo.ToneMaker.Wav(440, 30), ".wav")!;
        music.Clip = preview;
        music.Play(4f);
        Host.Step(3);
        // Kept for the end of the test, where the preview must resume within 0.1 s of this point
        // however long the calibration ran.
        float previewAt = music.Time;
        Host.Tap(page.Find("Calibrate")!);
        var panel = page.Find("Calibration")!.GetComponent<CalibrationPanel>()!;
        Assert.True(panel.IsOpen);
        var taps = panel.Taps!;
        // Apply stays hidden until MinTaps taps are in, so a mean from too few taps cannot be
        // applied.
        Assert.False(panel.apply!.Node.ActiveSelf);
        Assert.NotSame(preview, music.Clip);
        // A player 30 ms late on every click, by lane key and by mouse, stamped between frames.
        for (int beat = 0; beat < CalibrationTaps.MinTaps; beat++)
        {
            double late = taps.BeatTime(beat) + 0.030;
            Assert.True(Host.RunUntil(() => music.IsPlaying && music.Time >= late, 3));
            // RunUntil stops on the first frame at or after the wanted moment, so the music may be
            // slightly past it. Taking that overshoot off the clock gives the exact instant: a
            // frame that ends 10 ms past it is stamped 10 ms before Now. Otherwise the overshoot
            // would add to the 30 ms and widen the spread.
            double at = Engine.Audio.Backend.Now - (music.Time - late);
            // Even beats press a lane key and odd beats press the pointer, so the final count is
            // right only if both kinds of input are taken. Each is released after the step, so the
            // next press is a new one.
            if (beat % 2 == 0) Host.Input.KeyDown(Key.J, at);
            else Host.Input.Pointer(0, PointerPhase.Down, new System.Numerics.Vector2(270, 1000), at);
            Host.Step();
            if (beat % 2 == 0) Host.Input.KeyUp(Key.J);
            else Host.Input.Pointer(0, PointerPhase.Up, new System.Numerics.Vector2(270, 1000));
        }
        Assert.Equal(CalibrationTaps.MinTaps, taps.Count);
        Assert.Equal(30, taps.MeanMs, 1);
        Assert.True(taps.SpreadMs < 1, $"spread {taps.SpreadMs}");
        Assert.True(panel.apply.Node.ActiveSelf);
        Assert.Contains("+30", panel.result!.Content);
        // Applying does three things at once: it stores the mean as the audio offset, closes the
        // panel and gives the music player its preview clip back.
        Host.Tap(panel.apply.Node);
        Assert.Equal(30, TimingOffsets.AudioMs);
        Assert.False(panel.IsOpen);
        Assert.Same(preview, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, previewAt - 0.1f, previewAt + 0.1f);
        Assert.Equal("+30 ms", page.Find("AudioOffset/Value")!.GetComponent<Engine.Ui.Text>()!.Content);
    }

    [Fact]
    public void TheHitSoundIsOffUntilItsSwitchTurnsItOnAndTheChoiceIsKept()
    {
        var page = OpenPage();
        var knob = page.Find("HitSound/Switch/Knob")!;
        Assert.False(HitSound.On);
        float off = knob.AnchoredPosition.X;

        Host.Tap(page.Find("HitSound/Switch")!);
        Assert.True(HitSound.On);
        Assert.True(knob.AnchoredPosition.X > off);

        // Hiding and showing the page must neither reset the choice nor draw the knob in its off
        // position.
        page.SetActive(false);
        page.SetActive(true);
        Assert.True(HitSound.On);
        Assert.True(knob.AnchoredPosition.X > off);
        Host.Tap(page.Find("HitSound/Switch")!);
        Assert.False(HitSound.On);
    }
}
