/*
 * Gives the hall tests a hall over in-memory services, with helpers to open it and reach its rows.
 * The constructor puts the fakes in place and registers the scenes but does not open the hall, so
 * a test can still swap a service or choose a song first. OpenHall then loads the scene and fills
 * Parts, which the other helpers read, so it must come before them.
 */
using Glimtone.Engine.Prefs;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Scenes;
using Glimtone.Ui;

namespace Glimtone.Tests.Hall;

/// <summary>A built hall over fake services: songs, clips that load on demand, recorded analytics.</summary>
public abstract class HallTest : EngineTest
{
    internal readonly FakeClips Clips = new();
    internal readonly RecordingAnalytics Analytics = new();
    internal readonly CountingSounds Sounds = new();
    internal readonly MemoryWallet Wallet = new();
    internal readonly HallGameState Game = new();
    internal readonly MemoryPlayerSettings Settings = new();
    internal MusicHallScene.Parts Parts = null!;
    internal int LoadingGameLoads;

    protected HallTest()
    {
        // Preferences.Shared is static, so each test points it at a file in its own data folder.
        Preferences.Shared = new Preferences(Path.Combine(DataDir, "prefs.db"));
        HallServices.Of(Engine).Clips = Clips;
        HallServices.Of(Engine).Analytics = Analytics;
        HallServices.Of(Engine).Sounds = Sounds;
        HallServices.Of(Engine).Wallet = Wallet;
        HallServices.Of(Engine).Game = Game;
        HallServices.Of(Engine).Settings = Settings;
        HallServices.Of(Engine).MoreGames = new NoMoreGames();
        HallServices.Of(Engine).Language = new TableLanguageText(HallData.Tables(), "English");
        HallServices.Of(Engine).Catalogue = HallData.Songs(60);
        Engine.Scenes.Register(MusicList.LoadingGameScene, e => { LoadingGameLoads++; e.CreateRoot("Loading"); });
        MusicHallScene.Register(Engine);
    }

    internal void OpenHall(int frames = 60)
    {
        Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        Parts = MusicHallScene.Last!;
        Host.Step(frames);
    }

    internal MusicList Hall => Parts.Hall;
    internal UIList List => Hall.listView;
    internal float ListY
    {
        get => List.Content!.AnchoredPosition.Y;
        // Changes only Y and keeps X; tests step a frame afterwards so that the rows can follow.
        set => List.Content!.AnchoredPosition = List.Content.AnchoredPosition with { Y = value };
    }

    /// <summary>
    /// Works only for an index that is bound right now: Single throws if no row, or more than one,
    /// has it.
    /// </summary>
    internal MusicUIItem RowOf(RecyclingList list, int index) =>
        list.GetRendererElements().Single(e => e.IsRenderer && e.Index == index).Com as MusicUIItem
        ?? throw new InvalidOperationException($"no row for {index}");

    internal MusicUIItem Row(int index) => RowOf(List, index);

    public override void Dispose()
    {
        Preferences.Shared.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
