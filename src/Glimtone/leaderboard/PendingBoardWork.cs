using System.Runtime.CompilerServices;
using Glimtone.Core.Outbox;
using Glimtone.Ranks.Service;

namespace Glimtone.Leaderboard;

/// <summary>An embedded board service's seeding and exports as work the process waits for when it ends.</summary>
internal sealed class PendingBoardWork(EmbeddedBoardService service) : IPendingWork
{
    // The pending work list holds its entries weakly: each entry lives exactly as long as its service.
    private static readonly ConditionalWeakTable<EmbeddedBoardService, PendingBoardWork> Entries = [];

    public static EmbeddedBoardService Register(EmbeddedBoardService service)
    {
        PendingWork.Add(Entries.GetValue(service, s => new PendingBoardWork(s)));
        return service;
    }

    public string? Unfinished => service.Unfinished;

    public Task WhenSettled() => service.WhenSettled();
}
