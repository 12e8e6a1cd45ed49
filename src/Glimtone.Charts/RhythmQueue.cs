namespace Glimtone.Charts;

/// <summary>The notes still to spawn, consumed from the front without shifting the whole list each time.</summary>
public sealed class RhythmQueue
{
    private readonly List<Rhythm> _items;
    private int _head;

    public RhythmQueue(List<Rhythm> notes) => _items = notes;

    public int Count => _items.Count - _head;
    public Rhythm First => _items[_head];

    /// <summary>The notes still waiting, front first.</summary>
    public IEnumerable<Rhythm> Remaining => _items.Skip(_head);

    public Rhythm RemoveFirst() => _items[_head++];

    /// <summary>Removes and returns the first waiting note of that kind, or null.</summary>
    public Rhythm? RemoveFirstOf(string pressKey)
    {
        for (int i = _head; i < _items.Count; i++)
        {
            if (_items[i].pressKey != pressKey) continue;
            var found = _items[i];
            // Close the gap by moving the notes before it one place on.
            for (int k = i; k > _head; k--) _items[k] = _items[k - 1];
            _head++;
            return found;
        }
        return null;
    }
}
