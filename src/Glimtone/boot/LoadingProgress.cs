using System.Globalization;

namespace Glimtone.Boot;

/// <summary>The song loading bar's percentage text and the dot the progress has reached.</summary>
public sealed class LoadingProgress(int dotCount)
{
    public float progress { get; private set; }
    public int lastDot { get; private set; } = -1;
    public string Text { get; private set; } = "0%";

    /// <summary>Raised with the dot index the progress has reached, once per new index.</summary>
    public event Action<int>? MoveEventHandler;

    public int DotCount => dotCount;

    public void Refresh(float value)
    {
        progress = value;
        Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)Math.Round(value, MidpointRounding.ToEven));
        int d = DotIndex(value, dotCount);
        if (d == lastDot) return;
        lastDot = d;
        MoveEventHandler?.Invoke(d);
    }

    /// <summary>Nearest dot to the progress, halves to even (35 % of ten dots is 4, and so is 45 %).</summary>
    public static int DotIndex(float progress, int dotCount) =>
        (int)Math.Round((double)progress * dotCount / 100.0, MidpointRounding.ToEven);
}
