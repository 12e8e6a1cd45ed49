namespace Glimtone.Ranks.Export;

/// <summary>
/// Whether a stored replay reproduces its record's score. The exporter calls it for each record whose
/// replay lies beside it, and rejects the record when it answers false.
/// </summary>
public interface IReplayCheck
{
    /// <summary>Largest replay read; a larger one is not read and its record is rejected.</summary>
    long MaxReplayBytes { get; }

    Task<bool> Reproduces(RankRecord record, ReadOnlyMemory<byte> replay, CancellationToken ct);
}
