/*
 * Adds and removes event handlers without a lock by building a new delegate list and publishing it
 * only if the field has not changed meanwhile.
 */
namespace Glimtone.Sdk.Facade;

/// <summary>Lock-free subscribe and unsubscribe: compare-and-swap on the handler list.</summary>
internal static class AtomicDelegate
{
    public static void Add<T>(ref T? field, T? value) where T : Delegate
    {
        T? old, next;
        do
        {
            old = field;
            // Delegates are immutable, so Combine leaves the old list intact; if another thread
            // got in first, the loop rebuilds from the newer list and neither handler is lost.
            next = (T?)Delegate.Combine(old, value);
        }
        while (Interlocked.CompareExchange(ref field, next, old) != old);
    }

    public static void Remove<T>(ref T? field, T? value) where T : Delegate
    {
        T? old, next;
        do
        {
            old = field;
            // Takes out the last matching handler and gives null when none remain; an unknown
            // handler leaves the list as it was.
            next = (T?)Delegate.Remove(old, value);
        }
        while (Interlocked.CompareExchange(ref field, next, old) != old);
    }
}
