using Glimtone.Engine.Logging;
using Glimtone.Ranks.Storage;

namespace Glimtone.Core.Outbox;

/// <summary>
/// The entries of an outbox as files in one folder. An entry is written into a side file, flushed to the
/// disk and then renamed into place, so after a crash it is either whole or absent; side files left by a
/// process that died are removed at start.
/// </summary>
public sealed class OutboxFolder
{
    private const string TempSuffix = ".tmp";
    private static long _lastSequence;

    public OutboxFolder(string folder)
    {
        Folder = Path.GetFullPath(folder);
        try { Directory.CreateDirectory(Folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Writing an entry fails then and says so; the game goes on without the queue.
            Log.Warn($"outbox: the folder {Folder} cannot be made ({ex.Message}); uploads cannot be queued this run");
        }
    }

    public string Folder { get; }

    /// <summary>Writes the body durably and returns the entry; throws IOException when the disk refuses.</summary>
    public OutboxEntry Write(string key, ReadOnlySpan<byte> body)
    {
        if (!OutboxEntry.IsStorableKey(key)) throw new ArgumentException($"\"{key}\" cannot be queued", nameof(key));
        long seq = NextSequence();
        string final = Path.Combine(Folder, OutboxEntry.NameOf(seq, key));
        string temp = Path.Combine(Folder, $".{Environment.ProcessId}-{seq}{TempSuffix}");
        try
        {
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(body);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, final);
        }
        finally
        {
            SideFiles.TryDelete(temp);
        }
        return new OutboxEntry(final, key, seq);
    }

    /// <summary>Every entry on disk, oldest first.</summary>
    public List<OutboxEntry> List()
    {
        var list = new List<OutboxEntry>();
        try
        {
            if (!Directory.Exists(Folder)) return list;
            foreach (string file in Directory.EnumerateFiles(Folder, "*" + OutboxEntry.Suffix))
                if (OutboxEntry.TryParse(file, out var e)) list.Add(e);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"outbox: cannot list {Folder}: {ex.Message}");
        }
        list.Sort((a, b) => a.Sequence.CompareTo(b.Sequence));
        return list;
    }

    public static void Remove(OutboxEntry entry) => SideFiles.TryDelete(entry.Path);

    /// <summary>Deletes side files of processes that no longer run; returns how many.</summary>
    public int SweepTemps() => SweepTemps(Folder, recursive: false);

    /// <inheritdoc cref="SideFiles.Sweep"/>
    public static int SweepTemps(string folder, bool recursive) => SideFiles.Sweep(folder, recursive);

    /// <inheritdoc cref="SideFiles.WriterOf"/>
    public static int? WriterOf(string file) => SideFiles.WriterOf(file);

    // Strictly increasing across the process, and after the entries of an earlier run (they used the clock too).
    private static long NextSequence()
    {
        while (true)
        {
            long last = Interlocked.Read(ref _lastSequence);
            long next = Math.Max(DateTime.UtcNow.Ticks, last + 1);
            if (Interlocked.CompareExchange(ref _lastSequence, next, last) == last) return next;
        }
    }
}
