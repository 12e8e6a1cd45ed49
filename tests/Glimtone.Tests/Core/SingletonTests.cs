/*
 * Checks how long shared objects live and which engine they belong to. A MonoSingleton survives
 * scene changes, a SceneSingleton goes with its scene, and both are looked up on the current
 * engine, which becomes the newest host's once a HeadlessHost is made. The service holders are
 * asked for by engine instead, and EventCenter is tested for adding and clearing listeners.
 */
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Gameplay.Services;
using Glimtone.Hall.Services;

namespace Glimtone.Tests.Core;

public class SingletonTests : EngineTest
{
    /// <summary>
    /// Private types keep these tests away from the game's own managers.
    /// </summary>
    private sealed class Manager : MonoSingleton<Manager>;

    private sealed class Local : SceneSingleton<Local>;

    [Fact]
    public void FirstReadCreatesOneSurvivingNodeNamedAfterTheType()
    {
        var m = Manager.Instance!;
        Assert.Same(m, Manager.Instance);
        Assert.Equal("Manager", m.Node.Name);
        Assert.True(m.Node.SurvivesSceneChange);
        Engine.Scenes.Register("Next", e => e.CreateRoot("x"));
        Engine.Scenes.LoadImmediate("Next");
        Assert.Same(m, Manager.Instance);
        Assert.False(m.Node.Destroyed);
    }

    [Fact]
    public void EachEngineHasItsOwnInstance()
    {
        var first = Manager.Instance!;
        using var other = new Glimtone.Engine.Hosts.HeadlessHost();
        // The same property now answers for the new engine and makes a second instance there,
        // leaving the first alive.
        var second = Manager.Instance!;
        Assert.NotSame(first, second);
        Assert.Same(other.Engine, second.Node.Engine);
        Assert.False(first.Destroyed);
    }

    [Fact]
    public void ServicesSetOnOneEngineStayWithIt()
    {
        var hall = HallServices.Of(Engine);
        var wallet = new MemoryWallet();
        hall.Wallet = wallet;
        PlayServices.Of(Engine).AutoplayByHost = true;
        using var other = new Glimtone.Engine.Hosts.HeadlessHost();
        // Asked for by engine, the holder stays the same although another engine has since become
        // current.
        Assert.Same(hall, HallServices.Of(Engine));
        Assert.Same(wallet, HallServices.Of(Engine).Wallet);
        Assert.NotSame(wallet, HallServices.Of(other.Engine).Wallet);
        Assert.False(PlayServices.Of(other.Engine).AutoplayByHost);
    }

    [Fact]
    public void ASceneSingletonIsMadeWhenMissingGoesWithItsSceneAndBelongsToItsEngine()
    {
        // Declared ahead of the read below, which logs this error because the scene holds no Local
        // yet.
        Log.ExpectError("Localis nothing");
        var first = Local.Instance;
        Assert.False(first.Node.SurvivesSceneChange);
        Assert.True(first.EnsureSingle());
        var second = Engine.CreateRoot("again").AddComponent<Local>();
        // The first instance keeps its place; the later one gets false and its node is destroyed.
        Assert.False(second.EnsureSingle());
        Assert.True(second.Node.Destroyed);

        Engine.Scenes.Register("Next", e => e.CreateRoot("x"));
        Engine.Scenes.LoadImmediate("Next");
        Assert.True(first.Destroyed);
        // The old instance went with its scene, so this read makes a new one in the current scene.
        var next = Local.Instance;
        Assert.NotSame(first, next);
        using var other = new Glimtone.Engine.Hosts.HeadlessHost();
        Assert.Same(other.Engine, Local.Instance.Node.Engine);
    }

    [Fact]
    public void TwoLiveInstancesAreReportedAndOneKeepsServing()
    {
        Log.ExpectError("不应该存在多个单例！");
        Engine.CreateRoot("a").AddComponent<Manager>();
        Engine.CreateRoot("b").AddComponent<Manager>();
        // Only that some instance is returned matters here, not which of the two.
        Assert.NotNull(Manager.Instance);
        Assert.True(Log.Contains("不应该存在多个单例！"));
    }

    [Fact]
    public void EventCenterCombinesListenersAndClears()
    {
        EventCenter.ClearAll();
        var got = new List<object?>();
        EventCenter.AddListener(GameEvent.HighlightEffectOn, a => got.Add(a));
        EventCenter.AddListener(GameEvent.HighlightEffectOn, a => got.Add("second"));
        EventCenter.Broadcast(GameEvent.HighlightEffectOn, 1);
        EventCenter.Broadcast(GameEvent.HighlightEffectOff, 2); // nobody listens
        // Both listeners ran, in the order they were added.
        Assert.Equal([1, "second"], got);
        EventCenter.ClearAll();
        EventCenter.Broadcast(GameEvent.HighlightEffectOn, 3);
        // The count is still 2, so the broadcast of 3 after clearing reached nobody.
        Assert.Equal(2, got.Count);
    }
}
