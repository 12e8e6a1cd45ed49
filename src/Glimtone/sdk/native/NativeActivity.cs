namespace Glimtone.Sdk.Native;

/// <summary>
/// The running activity that adapters call by method name. On a phone it is the Android activity;
/// on the desktop the publisher bridge registers an object that answers the same method names.
/// </summary>
public interface INativeActivity
{
    /// <summary>An instance method; the result is null for methods without one.</summary>
    object? Call(string methodName, object?[] args);

    /// <summary>A static method of the activity's class.</summary>
    object? CallStatic(string methodName, object?[] args);
}

public static class NativeActivity
{
    private static volatile INativeActivity? _current;

    /// <summary>The activity in use, or null when there is none (calls then do nothing).</summary>
    public static INativeActivity? Current
    {
        get => _current;
        set => _current = value;
    }
}
