namespace Glimtone.Core;

/// <summary>
/// The rank store as the game root keeps it (<see cref="GameManager.tool"/>): a record goes up under
/// today's key, an exported board comes down. The leaderboards start it (<see cref="GameServices.StartRankStore"/>).
/// </summary>
public interface IRankTransfers
{
    /// <summary>Queues the file for upload under the dated key of <paramref name="name"/>; true once it arrived.</summary>
    Task<bool> UploadFile(string localPath, string name, Action<long, long>? progress);

    /// <summary>Downloads the exported object <paramref name="name"/> into the folder and file name.</summary>
    Task DownloadFile(string name, string localFolder, string localFileName, Action<long, long>? progress);
}
