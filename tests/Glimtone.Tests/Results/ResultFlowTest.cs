using Glimtone.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Services;
using Glimtone.Results;
using Glimtone.Scenes;
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Facade;
using Glimtone.Tests.Core;
using Glimtone.Tests.Sdk;

namespace Glimtone.Tests.Results;

/// <summary>The whole game on a fixture catalogue of one-second songs: boot, play, results, with every scene registered.</summary>
public abstract class ResultFlowTest : GameTest
{
    /// <summary>Three taps in a second: an easy little chart.</summary>
    public const string ShortChart = """[{"time":0,"pressKey":"light"},{"time":300,"pressKey":"light"},{"time":600,"pressKey":"heavy"}]""";

    protected readonly RecordingSdk Sdk;

    protected ResultFlowTest()
    {
        PeltoSdk.SetInstanceNull();
        Sdk = RecordingSdk.Bind();
        PlayServices.Of(Engine).AutoplayByHost = true;
        Glimtone.Boot.LeaderboardHooks.Install(Engine, Services);
    }

    public override void Dispose()
    {
        PeltoSdk.SetInstanceNull();
        AppConfig.Use(null);
        SdkAdapterRegistry.Register("Pelto.PeltoTestSdk", () => new PeltoTestSdk());
        base.Dispose();
    }

    protected static FixtureSong Song(string id, string level = "easy", string chart = ShortChart) =>
        new(id) { Level = level, ChartJson = chart };

    protected void Boot(params FixtureSong[] songs)
    {
        var content = new ContentFixture(DataDir);
        foreach (var s in songs) content.Song(s);
        UseContent(content.Write());
        // The fixture's songs play in the order given, not in the default order of the shipped catalogue.
        if (!Prefs.HasKey(PrefKeys.RcMusicList))
        {
            Prefs.SetString(PrefKeys.RcMusicList, "fixture");
            Prefs.SetString(PrefKeys.MusicList, string.Join(",", songs.Select(s => s.Id)));
        }
        GameScenes.Register(Engine);
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
    }

    /// <summary>Steps (with real time for the loads) until a result screen has written its records.</summary>
    protected SettlementManager RunToResults(float realSeconds = 30)
    {
        var before = SettlementManager.Instance;
        Assert.True(RunUntilReal(() => SettlementManager.Instance is { RecordsWritten: true } m && m != before, realSeconds),
            $"no results; the game is in {Engine.Scenes.ActiveScene}");
        return SettlementManager.Instance!;
    }

    /// <summary>Steps until the result animation has counted the score up.</summary>
    protected void FinishAnimation(SettlementManager m) =>
        Assert.True(Host.RunUntil(() => m.AnimationStarted && m.Points?.Content == m.run.score.ToString(System.Globalization.CultureInfo.InvariantCulture), 10));

    /// <summary>The analytics events of a name, each as its fields.</summary>
    protected List<KVItems> Events(string name) => Sdk.Tracks.Where(t => t.name == name).Select(t => t.items).ToList();

    protected static int Best(string id) => SecurePrefs.GetInt(id, -1);
}
