/*
 * Covers scene changes: builders are registered by name, Load asks for a change, and the step that
 * follows carries it out. The change destroys the roots of the old scene except those marked as
 * survivors, then runs the new builder. Other tests check the argument handed to a builder, a name
 * that is not registered, and which hooks a new scene gets in the frame that loads it.
 */
using Glimtone.Engine.Core;

namespace Glimtone.Engine.Tests.Core;

public class SceneTests : EngineTest
{
    [Fact]
    public void LoadingASceneKeepsSurvivorsAndDestroysTheRest()
    {
        Engine.Scenes.Register("A", e => e.CreateRoot("a-root").CreateChild("a-child"));
        Engine.Scenes.Register("B", e => e.CreateRoot("b-root"));
        Engine.Scenes.LoadImmediate("A");
        var survivor = Engine.CreateRoot("manager");
        survivor.SurvivesSceneChange = true;
        // References are taken now, since after the change the nodes can no longer be found by
        // name. The child is checked too, because it must go with its root.
        var aRoot = Host.Get("a-root");
        var aChild = Host.Get("a-root/a-child");

        var op = Engine.Scenes.Load("B");
        Assert.False(op.IsDone);           // applied at the end of the frame
        Assert.NotNull(Host.Find("a-root"));
        Host.Step();

        Assert.True(op.IsDone);
        Assert.Equal("B", Engine.Scenes.ActiveScene);
        Assert.True(aRoot.Destroyed && aChild.Destroyed);
        Assert.Null(Host.Find("a-root"));
        Assert.NotNull(Host.Find("b-root"));
        Assert.Same(survivor, Host.Find("manager"));
        Assert.False(survivor.Destroyed);
    }

    [Fact]
    public void TheArgumentOfALoadReachesOnlyTheBuilderOfThatLoad()
    {
        var seen = new List<object?>();
        Engine.Scenes.Register("R", (e, argument) => { seen.Add(argument); e.CreateRoot("r-root"); });
        var outcome = new object();
        Engine.Scenes.Load("R", outcome);
        Host.Step();
        // This load gives no argument, so its builder must see null and not the object left from
        // the load before.
        Engine.Scenes.Load("R");
        Host.Step();
        Assert.Equal([outcome, null], seen);
    }

    [Fact]
    public void AnUnknownSceneIsReportedAndNothingChanges()
    {
        Log.ExpectError("Scene 'Nope' is not registered");
        Engine.Scenes.Register("A", e => e.CreateRoot("a-root"));
        Engine.Scenes.LoadImmediate("A");
        // The failure comes back through the returned operation and the log instead of an
        // exception, and the active scene stays in place.
        var op = Engine.Scenes.Load("Nope");
        Host.Step();
        Assert.True(op.Failed);
        Assert.Equal("A", Engine.Scenes.ActiveScene);
        Assert.NotNull(Host.Find("a-root"));
    }

    /// <summary>
    /// Start and update leave separate traces here, so the test can tell which of them ran in the
    /// loading frame.
    /// </summary>
    private sealed class Filler : Component
    {
        public int Updates;
        public string Shown = "";
        protected override void Start() => Shown = "filled";
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void ASceneLoadedAtTheEndOfAFrameIsStartedBeforeThatFrameIsDrawnButNotUpdated()
    {
        Filler? filler = null;
        Engine.Scenes.Register("B", e => filler = e.CreateRoot("b-root").AddComponent<Filler>());
        Engine.Scenes.Load("B");
        Host.Step();
        Assert.Equal("filled", filler!.Shown);
        // The change comes after the updates of the frame, so the new component is started in this
        // step but gets its first update only in the next one.
        Assert.Equal(0, filler.Updates);
        Host.Step();
        Assert.Equal(1, filler.Updates);
    }
}
