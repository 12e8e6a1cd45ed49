using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Run;

namespace Glimtone.Gameplay.Practice;

/// <summary>
/// The start panel's progress bar of the song, on which the practice section is picked: a tap with no section
/// sets one from there, a tap or drag after moves the nearer end; the cross clears it.
/// </summary>
public sealed class SectionBar : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>The length of a section a first tap makes.</summary>
    public const int FirstSectionMs = 8000;

    public Node bar = null!;
    public Node selection = null!;
    public Node? clear;
    public Text? label;

    private bool _movingEnd;
    // The stored section last shown: the bar and its label change only when it does.
    private string? _shown;

    private static MainGameManager? Manager => MainGameManager.Instance;
    private double SongSeconds => Manager?.musicClip?.Length ?? 0;
    private string SongId => Manager?.musicId ?? "";

    protected override void Update()
    {
        bool ready = SongSeconds > 0 && Manager is { ChartLoaded: true, HasStarted: false, LoadError: "" };
        bar.SetActive(ready);
        if (label != null) label.Node.SetActive(ready);
        if (!ready) return;
        string stored = PracticeLoop.Stored(SongId);
        if (ReferenceEquals(stored, _shown) && label?.Content.Length > 0) return;
        _shown = stored;
        bool set = PracticeLoop.TryGet(SongId, SongSeconds, out double start, out double end);
        selection.SetActive(set);
        clear?.SetActive(set);
        if (set)
        {
            float w = bar.Width;
            selection.AnchoredPosition = selection.AnchoredPosition with { X = (float)(start / SongSeconds) * w };
            selection.Size = selection.Size with { X = MathF.Max(6, (float)((end - start) / SongSeconds) * w) };
        }
        if (label != null)
            label.Content = set
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("practice.loop", "Section loop: {0} – {1}"),
                    PracticeLoop.Clock(start), PracticeLoop.Clock(end))
                : Text("practice.loop_hint", "Tap the bar to loop a section");
    }

    public void OnPointerDown(PointerData e) => Pick(e.Position, true);
    public void OnBeginDrag(PointerData e) { }
    public void OnDrag(PointerData e) => Pick(e.Position, false);

    /// <summary>Sets the section's nearer end (chosen at the press) to the bar's point under <paramref name="canvasPoint"/>.</summary>
    public void Pick(Vector2 canvasPoint, bool press)
    {
        double length = SongSeconds;
        if (length <= 0 || Manager is not { HasStarted: false } m) return;
        var local = bar.WorldToLocal(canvasPoint);
        var r = bar.Rect;
        // Tenths of a second, as the label shows them.
        int ms = (int)Math.Round(Math.Clamp((local.X - r.X) / r.Width, 0, 1) * length * 10) * 100;
        int songMs = (int)(length * 1000);
        if (!PracticeLoop.TryGet(SongId, length, out double s, out double en))
        {
            int start = Math.Min(ms, Math.Max(0, songMs - FirstSectionMs));
            PracticeLoop.Set(SongId, start, Math.Min(songMs, start + FirstSectionMs));
            _movingEnd = true;
        }
        else
        {
            int start = (int)(s * 1000), end = (int)(en * 1000);
            if (press) _movingEnd = Math.Abs(ms - end) < Math.Abs(ms - start);
            if (_movingEnd) end = Math.Max(ms, start + PracticeLoop.MinLengthMs);
            else start = Math.Min(ms, end - PracticeLoop.MinLengthMs);
            PracticeLoop.Set(SongId, start, Math.Min(songMs, end));
        }
        m.RefreshLoop();
    }

    public void Clear()
    {
        PracticeLoop.Clear(SongId);
        Manager?.RefreshLoop();
    }

    private static string Text(string key, string fallback) => Glimtone.Core.DialogKit.Localised(key, fallback);
}
