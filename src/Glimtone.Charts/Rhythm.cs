using System.Numerics;

namespace Glimtone.Charts;

/// <summary>One chart note. <see cref="time"/> is on the play clock: the chart's milliseconds plus 2000.</summary>
public sealed class Rhythm
{
    public float time;
    /// <summary>The note kind (see <see cref="PressKeys"/>); empty for "no note".</summary>
    public string pressKey = "";
    public int index;
    public int style;
    /// <summary>Spare; nothing sets or reads it.</summary>
    public Vector3 position;

    public Rhythm() { }

    public Rhythm(float time, string pressKey, int index, int style, Vector3 position)
    {
        this.time = time;
        this.pressKey = pressKey;
        this.index = index;
        this.style = style;
        this.position = position;
    }

    public override string ToString() => $"{pressKey}@{time}";
}
