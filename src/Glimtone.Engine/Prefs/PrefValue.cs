namespace Glimtone.Engine.Prefs;

public enum PrefKind { Int = 0, Float = 1, String = 2 }

/// <summary>A stored value with its type, so reading with another type can give the default.</summary>
internal readonly record struct PrefValue(PrefKind Kind, long Int, double Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);

    public object Boxed => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Float,
        _ => Text ?? "",
    };
}
