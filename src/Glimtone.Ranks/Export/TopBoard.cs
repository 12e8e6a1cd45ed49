namespace Glimtone.Ranks.Export;

/// <summary>The best <see cref="Capacity"/> records of one board, kept in a heap whose top is the weakest.</summary>
public sealed class TopBoard
{
    private readonly PriorityQueue<RankRecord, RankRecord> _heap;
    private readonly Func<RankRecord, int> _points;

    public TopBoard(int capacity, Func<RankRecord, int> points)
    {
        Capacity = Math.Max(1, capacity);
        _points = points;
        // The weakest record comes out first, so a better one can replace it.
        _heap = new PriorityQueue<RankRecord, RankRecord>(Comparer<RankRecord>.Create((a, b) => RankOrder.Compare(b, a, points)));
    }

    public int Capacity { get; }
    public int Count => _heap.Count;

    public void Offer(RankRecord r)
    {
        if (_heap.Count < Capacity) _heap.Enqueue(r, r);
        else if (RankOrder.Compare(r, _heap.Peek(), _points) < 0) _heap.DequeueEnqueue(r, r);
    }

    public void MergeFrom(TopBoard other)
    {
        foreach (var (r, _) in other._heap.UnorderedItems) Offer(r);
    }

    public List<RankRecord> BestFirst()
    {
        var list = _heap.UnorderedItems.Select(i => i.Element).ToList();
        list.Sort((a, b) => RankOrder.Compare(a, b, _points));
        return list;
    }
}
