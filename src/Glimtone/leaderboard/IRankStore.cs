namespace Glimtone.Leaderboard;

/// <summary>The two transfers the ranking data manager asks of the rank store.</summary>
public interface IRankStore
{
    /// <summary>
    /// Starts uploading a local file under the dated upload key of <paramref name="name"/> and returns at
    /// once; the task ends with the transfer (failures are logged, never thrown), so callers need not wait.
    /// </summary>
    Task UploadFile(string localPath, string name, Action<long, long>? progress);

    /// <summary>
    /// Queues the files in this order under the dated keys of one UTC day, so a record and its run's replay
    /// share a folder even across midnight; each is delivered (or fails) on its own. The stores of the game
    /// fix the day once; this default takes it per file.
    /// </summary>
    Task UploadFiles(IReadOnlyList<(string LocalPath, string Name)> files) =>
        Task.WhenAll(files.Select(f => UploadFile(f.LocalPath, f.Name, null)));

    /// <summary>
    /// Downloads the exported object <paramref name="name"/> into the folder and file name. A refusal by
    /// the storage is logged and the task completes normally; a failure on our side fails the task.
    /// </summary>
    Task DownloadFile(string name, string localFolder, string localName, Action<long, long>? progress);
}
