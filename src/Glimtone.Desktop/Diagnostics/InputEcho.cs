/*
 * Polls the engine's input source once per update and writes what it finds to the log: pointer
 * events, keys, typed text, then the wheel. It only reads the lists.
 */
using System.Text;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Logging;

namespace Glimtone.Desktop.Diagnostics;

/// <summary>Logs raw input as it arrives, to check the window's input backend by hand or by script.</summary>
internal sealed class InputEcho : Component
{
    private readonly StringBuilder _line = new();

    protected override void Update()
    {
        var src = Engine.InputSource;
        for (int i = 0; i < src.PointerEvents.Count; i++)
        {
            var e = src.PointerEvents[i];
            // Moves are skipped, as a dragged pointer would otherwise bury the other lines.
            if (e.Phase != PointerPhase.Move) Log.Info($"Input: pointer {e.PointerId} {e.Phase} at {e.Position.X:F0},{e.Position.Y:F0}");
        }
        for (int i = 0; i < src.KeysPressed.Count; i++) Log.Info($"Input: key down {src.KeysPressed[i]}");
        for (int i = 0; i < src.KeysReleased.Count; i++) Log.Info($"Input: key up {src.KeysReleased[i]}");
        if (src.CharsTyped.Count > 0)
        {
            // The builder is reused between frames, so without this the text typed earlier would
            // be logged again.
            _line.Clear();
            for (int i = 0; i < src.CharsTyped.Count; i++) _line.Append(src.CharsTyped[i]);
            Log.Info($"Input: typed \"{_line}\"");
        }
        if (src.WheelDelta != 0) Log.Info($"Input: wheel {src.WheelDelta:F1}");
    }
}
