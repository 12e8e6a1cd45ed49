/*
 * Adapts a RankStore to IRankStore by forwarding each transfer call unchanged to the wrapped store
 * and returning that store's own task, so completion and failures reach the caller exactly as the
 * store produces them.
 */
namespace Glimtone.Leaderboard;

/// <summary>The game root's rank store as the ranking data manager's store.</summary>
public sealed class RankStoreBridge(RankStore store) : IRankStore
{
    public RankStore Store { get; } = store;

    public Task UploadFile(string localPath, string name, Action<long, long>? progress) => Store.UploadFile(localPath, name, progress);

    public Task UploadFiles(IReadOnlyList<(string LocalPath, string Name)> files) => Store.UploadFiles(files);

    public Task DownloadFile(string name, string localFolder, string localName, Action<long, long>? progress) =>
        Store.DownloadFile(name, localFolder, localName, progress);
}
