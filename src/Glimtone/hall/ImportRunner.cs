using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Hall.Services;
using Glimtone.Import;
using Glimtone.Imports;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>
/// Runs one import at a time from the hall (a dropped file, the add card's path) on a worker thread, shows its
/// progress on the import card, and when it is done puts the song into "My songs"; also deletes those songs.
/// </summary>
public sealed class ImportRunner : Component
{
    public ImportPanel? panel;
    public MusicList? hall;
    public ImportLevel level = ImportLevel.Normal;

    // An import outlives the hall it started in: the next hall shows its progress and its song.
    private static Task<ImportOutcome>? running;
    private static string runningName = "";
    private static long progressBits;
    private Action<IReadOnlyList<string>>? onDrop;

    public static ImportRunner? Current { get; private set; }
    public static bool Busy => running != null;

    protected override void Awake()
    {
        Current = this;
        onDrop = OnFilesDropped;
        Engine.Input.FilesDropped += onDrop;
    }

    protected override void OnDestroy()
    {
        if (onDrop != null && Node.Engine is { } engine) engine.Input.FilesDropped -= onDrop;
        if (Current == this) Current = null;
    }

    private void OnFilesDropped(IReadOnlyList<string> paths)
    {
        // Of several files the first audio file is taken; a single file of another kind gets its refusal.
        string first = paths.FirstOrDefault(p => Glimtone.Engine.Audio.Codecs.AudioFileDecoders.Extensions.Contains(Path.GetExtension(p).ToLowerInvariant())) ?? paths[0];
        Begin(first);
    }

    public void OpenAddCard()
    {
        panel?.OpenForImport();
        panel?.ShowLevel(LevelKey(level));
    }

    /// <summary>The level the next import is played at, stepped round by the card's level button.</summary>
    public void NextImportLevel()
    {
        level = ImportLevels.All[(Array.IndexOf(ImportLevels.All, level) + 1) % ImportLevels.All.Length];
        panel?.ShowLevel(LevelKey(level));
    }

    private static string LevelKey(ImportLevel level) => level.ToString(); // "Easy" ... "Crazy", the difficulty keys

    public void Begin(string path)
    {
        if (running != null)
        {
            ToastMgr.Instance?.Show(HallServices.Of(Engine).Language.GetText("import.busy"));
            return;
        }
        runningName = Path.GetFileName(path);
        Interlocked.Exchange(ref progressBits, BitConverter.DoubleToInt64Bits(0));
        var library = ImportLibrary.Current;
        var chosen = level;
        running = Task.Run(() => SongImporter.Import(library, path, chosen, p => Interlocked.Exchange(ref progressBits, BitConverter.DoubleToInt64Bits(p))));
        panel?.ShowProgress(runningName, 0);
    }

    protected override void Update()
    {
        if (running == null) return;
        panel?.ShowProgress(runningName, BitConverter.Int64BitsToDouble(Interlocked.Read(ref progressBits)));
        if (!running.IsCompleted) return;
        var task = running;
        running = null;
        ImportOutcome outcome;
        try { outcome = task.GetAwaiter().GetResult(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Exception(ex, $"imports: {runningName} failed");
            outcome = ImportOutcome.Refused(ImportRefusal.Broken, ex.Message);
        }
        catch (OutOfMemoryException)
        {
            outcome = ImportOutcome.Refused(ImportRefusal.TooLong, "out of memory");
        }
        if (outcome.Song is { } song)
        {
            panel?.Close();
            ShowMine();
            ToastMgr.Instance?.Show(HallServices.Of(Engine).Language.GetText("import.done").Replace("{0}", song.Title, StringComparison.Ordinal));
        }
        else panel?.ShowRefusal(outcome.Refusal!.Key, runningName);
    }

    /// <summary>Asks, then deletes a song of the player's own and shows the category again.</summary>
    public void AskDelete(HallSong song)
    {
        if (!ImportLibrary.IsImportedId(song.musicId) || panel == null) return;
        string id = song.musicId;
        panel.OpenForDelete(song.musicName, () =>
        {
            if (GameManager.HasInstance && GameManager.Instance!.backgroundPlaying == id)
            {
                Engine.Audio.Music.Stop();
                GameManager.Instance.backgroundPlaying = "";
            }
            ImportLibrary.Current.Delete(id);
            ShowMine();
        });
    }

    /// <summary>The next level (easy, normal, hard, crazy, round again) for a song of the player's own.</summary>
    public void NextLevel(HallSong song)
    {
        if (!GameManager.HasInstance || GameManager.Instance!.musicCenter is not { } centre) return;
        if (!centre.ImportedSongs.TryGetValue(song.musicId, out var own)) return;
        var next = ImportLevels.All[(Array.IndexOf(ImportLevels.All, own.Level) + 1) % ImportLevels.All.Length];
        if (ImportLibrary.Current.SetLevel(own, next)) ShowMine();
    }

    private void ShowMine()
    {
        if (GameManager.HasInstance && GameManager.Instance!.musicCenter is { } centre) centre.RefreshImports();
        if (hall == null) return;
        hall.categories = HallServices.Of(Engine).Catalogue.Categories;
        hall.CreateItem(MusicCenter.MineCategory);
    }
}
