/*
 * Keeps callbacks in an array that is replaced, never modified, on each add or remove. Invoke
 * loops over the array it started with, so a listener removed during a call still runs in that
 * round and an added one waits for the next.
 */
namespace Glimtone.Engine.Ui;

/// <summary>A listener list that tolerates listeners being added or removed while it fires.</summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public void AddListener(Action a) => _listeners = [.. _listeners, a];
    /// <summary>
    /// Removes every equal entry, including duplicates added twice.
    /// </summary>
    public void RemoveListener(Action a) => _listeners = _listeners.Where(x => x != a).ToArray();
    public void RemoveAllListeners() => _listeners = [];
    public int Count => _listeners.Length;

    public void Invoke()
    {
        foreach (var l in _listeners)
        {
            // Catching per listener lets the remaining ones run after a failure.
            try { l(); }
            catch (Exception ex) { Logging.Log.Exception(ex, "UI listener"); }
        }
    }
}

/// <summary>A listener list with one argument.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public void AddListener(Action<T> a) => _listeners = [.. _listeners, a];
    public void RemoveListener(Action<T> a) => _listeners = _listeners.Where(x => x != a).ToArray();
    public void RemoveAllListeners() => _listeners = [];
    public int Count => _listeners.Length;

    public void Invoke(T value)
    {
        foreach (var l in _listeners)
        {
            try { l(value); }
            catch (Exception ex) { Logging.Log.Exception(ex, "UI listener"); }
        }
    }
}
