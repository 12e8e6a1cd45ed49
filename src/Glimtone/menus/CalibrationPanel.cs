/*
 * Measures how far a player's taps fall from a steady click and turns the mean into the audio
 * offset. Open shows the page and Restart begins a new count, borrowing the engine's music source
 * for a click track that ClickWave generates. Key presses and presses on the tap area both end in
 * Tap, which converts the stamp to track time and hands it to CalibrationTaps; Show then redraws
 * the figures. Update only drives the flash. Closing gives the music source back as it was found.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Timing;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>
/// The calibration: a steady click and a flashing beat; the player taps along with a lane key or the mouse. Each
/// tap's error from its beat is shown with the mean and spread, and the mean can be applied as the audio offset.
/// The clicks are a music clip and taps are measured on its clock, as judging measures touches on a song's.
/// </summary>
public sealed class CalibrationPanel : Component
{
    /// <summary>
    /// Seconds between clicks, that is 120 a minute. The track, the tap count and the flash all use
    /// this value and must agree on it.
    /// </summary>
    public const double Period = 0.5;
    public const double LeadIn = 1.0;
    public const int ShownErrors = 8;

    public Image? flash;
    public Text? taps, errors, result;
    public Button? apply;
    public Action? onClosed;

    public CalibrationTaps? Taps { get; private set; }
    public bool IsOpen => Node.ActiveSelf;

    /// <summary>
    /// Loaded on first use and kept for later runs until OnDestroy. Comparing it with the music
    /// source's clip tells whether the click track is what is playing.
    /// </summary>
    private AudioClip? _track;
    private KeyBindings _bindings = new();
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    private Action<Key>? _listener;

    public static CalibrationPanel Build(Node parent, Action onClosed)
    {
        var page = UiBuild.Fill(parent, "Calibration");
        // Reaches 800 beyond the page on each side, so presses outside the page's own rectangle
        // count as taps too.
        var backdrop = UiBuild.Fill(page, "TapArea", -800, -800, -800, -800);
        UiBuild.Flat(backdrop, new Color(0.02f, 0.03f, 0.08f, 1f), raycast: true);
        var panel = new CalibrationPanel { onClosed = onClosed };
        backdrop.AddComponent(new CalibrationTapArea { panel = panel });

        var title = UiBuild.Box(page, "Title", new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(900, 140));
        KeyedLabel.Attach(UiBuild.Label(title, "", 64, bold: true), "gameplay.calib_title", 36);
        var hint = UiBuild.Box(page, "Hint", new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(900, 140));
        var hintText = UiBuild.Label(hint, "", 40, HallLook.TextSoft, wrap: true);
        KeyedLabel.Attach(hintText, "gameplay.calib_hint");

        var disc = UiBuild.Box(page, "Beat", new Vector2(0.5f, 1), new Vector2(0, -700), new Vector2(360, 360));
        var ring = disc.AddComponent<Image>();
        ring.Sprite = ProceduralTextures.Disc(128);
        ring.Color = new Color(1, 1, 1, 0.08f);
        // The disc and its flash take no raycasts, so a press on them reaches the tap area behind.
        ring.RaycastTarget = false;
        var light = UiBuild.Box(disc, "Flash", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        panel.flash = light.AddComponent<Image>();
        panel.flash.Sprite = ProceduralTextures.Disc(128);
        panel.flash.Color = HallLook.Accent with { A = 0 };
        panel.flash.RaycastTarget = false;

        panel.taps = UiBuild.Label(UiBuild.Box(page, "Taps", new Vector2(0.5f, 1), new Vector2(0, -980), new Vector2(900, 80)), "", 44, bold: true);
        panel.errors = UiBuild.Label(UiBuild.Box(page, "Errors", new Vector2(0.5f, 1), new Vector2(0, -1100), new Vector2(960, 100)), "", 40, HallLook.TextSoft);
        panel.result = UiBuild.Label(UiBuild.Box(page, "Result", new Vector2(0.5f, 1), new Vector2(0, -1220), new Vector2(960, 100)), "", 46, HallLook.Accent, bold: true);

        panel.apply = PanelButton(page, "Apply", "gameplay.calib_apply", new Vector2(0, -1420), primary: true, panel.Apply);
        PanelButton(page, "Again", "gameplay.calib_again", new Vector2(-250, -1600), primary: false, panel.Restart);
        PanelButton(page, "Close", "gameplay.back", new Vector2(250, -1600), primary: false, panel.Close);

        // Added only after the labels, flash and buttons are in its fields.
        page.AddComponent(panel);
        page.SetActive(false);
        return panel;
    }

    private static Button PanelButton(Node page, string name, string key, Vector2 pos, bool primary, Action onClick)
    {
        var n = UiBuild.Box(page, name, new Vector2(0.5f, 1), pos, new Vector2(primary ? 640 : 440, 140));
        GameplaySettingsPage.Rounded(n, primary ? HallLook.Accent : GameplaySettingsPage.Chip, raycast: true);
        var text = UiBuild.Label(UiBuild.Fill(n, "Label"), "", 44, primary ? Color.Hex("#0B1030") : Color.White, bold: true, shadow: !primary);
        KeyedLabel.Attach(text, key, 26);
        var b = n.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        return b;
    }

    public void Open()
    {
        // Activation comes first: OnEnable loads the key bindings and starts listening before the
        // count begins.
        Node.SetActive(true);
        Restart();
    }

    public void Close()
    {
        // Hiding the page stops the key listener, then the music goes back, and only then is the
        // owner told, so onClosed finds the earlier clip in place.
        Node.SetActive(false);
        RestoreMusic();
        onClosed?.Invoke();
    }

    // What the music source held before the click track took it (the hall's song preview).
    private AudioClip? _savedClip;
    private float _savedTime;
    private bool _savedLoop, _savedPlaying, _savedMute, _saved;

    private void TakeMusic()
    {
        var music = Engine.Audio.Music;
        // Saved only once per opening. Again calls this while the click track is already in the
        // source, and saving then would replace the song to be restored with the clicks.
        if (!_saved)
        {
            _saved = true;
            (_savedClip, _savedTime, _savedLoop, _savedPlaying, _savedMute) = (music.Clip, music.Time, music.Loop, music.IsPlaying, music.Mute);
        }
        music.Stop();
        music.Clip = Track();
        music.Loop = false;
        music.Mute = false;
        music.Play(0);
    }

    private void RestoreMusic()
    {
        // Does nothing unless something was saved, so a second call cannot disturb music started
        // since. A clip that was not playing is put back but stays stopped.
        if (!_saved) return;
        _saved = false;
        var music = Engine.Audio.Music;
        music.Stop();
        music.Clip = _savedClip;
        music.Loop = _savedLoop;
        music.Mute = _savedMute;
        if (_savedPlaying && _savedClip != null) music.Play(_savedTime);
    }

    /// <summary>A fresh count: the click track from its start, the first click a second in.</summary>
    public void Restart()
    {
        Taps = new CalibrationTaps(LeadIn, Period);
        TakeMusic();
        Show();
    }

    protected override void OnEnable()
    {
        // Read again at each activation, so lane keys changed in the meantime count.
        _bindings = KeyBindings.Load();
        _listener ??= OnKey;
        Engine.Input.KeyPressed += _listener;
    }

    protected override void OnDisable()
    {
        if (_listener != null && Node.Engine != null) Node.Engine.Input.KeyPressed -= _listener;
    }

    protected override void OnDestroy()
    {
        // Without a loaded track the source was never taken over. Otherwise the earlier music goes
        // back before the unload, so the source is not left holding an unloaded clip.
        if (_track == null || Node.Engine == null) return;
        if (_saved) RestoreMusic();
        Node.Engine.Audio.Unload(_track);
        _track = null;
    }

    private void OnKey(Key key)
    {
        if (key == Key.Escape)
        {
            // Records on the settings page the frame in which this Escape was used, before
            // closing.
            if (Node.Parent?.GetComponent<GameplaySettings>() is { } page) page.EscapeFrame = Time.FrameCount;
            Close();
            return;
        }
        // Space counts even when no lane is bound to it; other unbound keys are ignored.
        if (_bindings.LaneOf(key) >= 0 || key == Key.Space) Tap(Engine.Input.EventTime);
    }

    /// <summary>A tap stamped on the audio clock, measured on the click track's own time as judging is on a song's.</summary>
    public void Tap(double stamp)
    {
        var music = Engine.Audio.Music;
        // A stamp only has meaning against the click track while it plays, so taps after its end
        // or during other music are dropped.
        if (Taps == null || !double.IsFinite(stamp) || !music.IsPlaying || music.Clip != _track) return;
        // TimeAt turns the stamp into a position in the clip. When Add returns false, nothing is
        // redrawn.
        if (Taps.Add(music.TimeAt(stamp))) Show();
    }

    /// <summary>The mean becomes the audio offset.</summary>
    public void Apply()
    {
        // Does nothing until there are enough taps. The suggested value replaces the current
        // offset and is not added to it.
        if (Taps is not { Enough: true }) return;
        TimingOffsets.AudioMs = Taps.SuggestedOffsetMs;
        Close();
    }

    protected override void Update()
    {
        var music = Engine.Audio.Music;
        if (Taps == null || flash == null) return;
        // Position in beats from the first click. With the first at 1.0 s, a time of 1.6 s gives
        // 1.2 beats.
        double beats = (music.Time - Taps.FirstBeat) / Period;
        bool on = music.IsPlaying && music.Clip == _track && beats > -0.05 && !Taps.Full;
        // Full brightness on the beat, fading to nothing over a quarter of it (0.125 s): at 1.2
        // beats the alpha is 1 - 0.2 * 4 = 0.2.
        float a = on ? (float)Math.Max(0, 1 - (beats - Math.Floor(beats)) * 4) : 0;
        flash.Color = flash.Color with { A = a };
    }

    private void Show()
    {
        if (Taps == null) return;
        var lang = HallServices.Of(Engine).Language;
        if (taps != null) taps.Content = Format(lang.GetText("gameplay.calib_taps"), "Taps: {0} / {1}", Taps.Count, CalibrationTaps.MaxTaps);
        if (errors != null)
        {
            var sb = new StringBuilder();
            var list = Taps.ErrorsMs;
            // Only the latest errors fit: with 11 taps the loop starts at index 3 and shows eight.
            for (int i = Math.Max(0, list.Count - ShownErrors); i < list.Count; i++)
            {
                if (sb.Length > 0) sb.Append("   ");
                double e = Math.Round(list[i]);
                sb.Append(e > 0 ? "+" : "").Append(e.ToString("0", CultureInfo.InvariantCulture));
            }
            errors.Content = sb.ToString();
        }
        if (result != null)
            result.Content = Taps.Count == 0 ? "" : Format(lang.GetText("gameplay.calib_result"), "Mean {0} ms, spread {1} ms",
                Signed((int)Math.Round(Taps.MeanMs)), Math.Round(Taps.SpreadMs).ToString(CultureInfo.InvariantCulture));
        if (apply != null)
        {
            // The button appears only once Apply would accept the taps, and its label names the
            // offset that would be set. Refresh puts the new argument into the text.
            apply.Node.SetActive(Taps.Enough);
            if (apply.Node.Find("Label")?.GetComponent<KeyedLabel>() is { } label)
            {
                label.Args = [GameplaySettings.Ms(lang, Taps.SuggestedOffsetMs)];
                label.Refresh();
            }
        }
    }

    private static string Signed(int ms) => (ms > 0 ? "+" : "") + ms.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Uses the English fallback when the translated text has no {0}, or when its placeholders do
    /// not fit the arguments, such as {2} with only two given.
    /// </summary>
    private static string Format(string text, string fallback, params object[] args)
    {
        string f = text.Contains("{0}", StringComparison.Ordinal) ? text : fallback;
        try { return string.Format(CultureInfo.InvariantCulture, f, args); }
        catch (FormatException) { return string.Format(CultureInfo.InvariantCulture, fallback, args); }
    }

    // The clicks are one music clip, so each sounds exactly on its beat whatever the frame or the device's buffers.
    private AudioClip? Track() => _track ??= Engine.Audio.LoadClip("calibration-clicks",
        ClickWave.Track(LeadIn, Period, CalibrationTaps.MaxTaps + 4), ".wav");
}

/// <summary>The calibration's tap area: a press anywhere outside the buttons is a tap at its stamp.</summary>
public sealed class CalibrationTapArea : Component, IPointerDownHandler
{
    public CalibrationPanel? panel;

    /// <summary>
    /// Uses the press's own time stamp, not the time at which the event is handled.
    /// </summary>
    public void OnPointerDown(PointerData e) => panel?.Tap(e.Time);
}

/// <summary>A metronome: short, sharp ticks on a steady beat as a 16-bit mono WAV file.</summary>
internal static class ClickWave
{
    public const int Rate = 44100;
    public const double TickSeconds = 0.03;

    public static byte[] Track(double lead, double period, int beats)
    {
        // The lead, the beats and half a second of tail, in samples. A lead of 1 s with 10 beats
        // of 0.5 s gives 6.5 s, or 286650 samples.
        int n = (int)((lead + period * beats + 0.5) * Rate);
        using var ms = new MemoryStream(44 + n * 2);
        using var w = new BinaryWriter(ms);
        // The RIFF size is the 36 header bytes that follow it plus two bytes per sample.
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        // Format chunk: 16 bytes long, PCM, one channel, sample rate, bytes per second, bytes per
        // frame, bits per sample. Rate * 2 and the 2 after it follow from 16-bit mono and must
        // change with it.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        for (int i = 0; i < n; i++)
        {
            double since = (double)i / Rate - lead;
            // Time since the latest beat. During the lead it is -1, which fails the range test
            // below and gives silence.
            double t = since < 0 ? -1 : since - Math.Floor(since / period) * period;
            // A 1760 Hz sine that starts at zero and decays to under one percent by the end of the
            // tick, so cutting it there leaves hardly any step.
            double v = t is >= 0 and < TickSeconds ? Math.Sin(2 * Math.PI * 1760 * t) * Math.Exp(-t * 160) : 0;
            // The peak of 26000 stays within the 16-bit range, so the cast cannot overflow.
            w.Write((short)(v * 26000));
        }
        w.Flush();
        return ms.ToArray();
    }
}
