/*
 * Pins down when the engine calls a component's hooks. A recording component writes each hook into
 * a list, and the tests compare that list after adding, stepping, deactivating, reparenting and
 * destroying. Awake and enable answer at once to changes in the tree, whereas start and the
 * updates come only with a frame. The last tests cover an exception inside an update and the
 * application's pause event.
 */
using Glimtone.Engine.Core;

namespace Glimtone.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void ComponentsRunTheirLifeCycleInOrder()
    {
        var root = Engine.CreateRoot("root");
        var r = root.AddComponent<Recorder>();
        // The root is already active, so both hooks have run by the time AddComponent returns;
        // start waits for the first frame.
        Assert.Equal(["awake", "enable"], r.Calls);
        Host.Step();
        Assert.Equal(["awake", "enable", "start", "update", "late"], r.Calls);
        r.Calls.Clear();
        root.SetActive(false);
        // This frame must add nothing: an inactive node gets neither update nor late update.
        Host.Step();
        Assert.Equal(["disable"], r.Calls);
        root.SetActive(true);
        root.Destroy();
        // Destroying an active node disables it first. Waking it again repeats enable but not
        // awake, and no second start appears.
        Assert.Equal(["disable", "enable", "disable", "destroy"], r.Calls);
    }

    [Fact]
    public void NodesBuiltDetachedWakeWhenTheyJoinTheEngine()
    {
        var loose = new Node("loose");
        var r = loose.AddComponent<Recorder>();
        // A node outside the engine's tree gets no hooks. Joining an active root is what wakes its
        // components.
        Assert.Empty(r.Calls);
        var root = Engine.CreateRoot("root");
        loose.SetParent(root);
        Assert.Equal(["awake", "enable"], r.Calls);
    }

    [Fact]
    public void InactiveParentHidesChildrenFromUpdates()
    {
        var root = Engine.CreateRoot("root");
        var child = root.CreateChild("child");
        var r = child.AddComponent<Recorder>();
        root.SetActive(false);
        Host.Step(3);
        Assert.DoesNotContain("update", r.Calls);
        // A child's own flag stays set when its parent is switched off; only the state in the
        // hierarchy changes, so the child comes back with its parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void AnExceptionInUpdateIsLoggedAndTheFrameGoesOn()
    {
        // The error is named beforehand, because an error line in the log that nobody expected
        // fails a test.
        Log.ExpectError("InvalidOperationException: boom");
        var root = Engine.CreateRoot("root");
        root.AddComponent<Thrower>();
        var r = root.AddComponent<Recorder>();
        Host.Step(2);
        // The recorder sits on the same node as the throwing component and still gets both
        // updates, so one failure does not cost its neighbours their turn.
        Assert.Equal(2, r.Calls.Count(c => c == "update"));
        Assert.Contains(Log.Lines(Logging.LogLevel.Error), l => l.Contains("boom"));
    }

    [Fact]
    public void ApplicationPauseIsHeardOncePerChange()
    {
        var heard = new List<bool>();
        Engine.ApplicationPause += heard.Add;
        // The engine starts unpaused, so this call changes nothing and raises no event. The
        // repeated true below is dropped in the same way.
        Engine.SetApplicationPaused(false);
        Engine.SetApplicationPaused(true);
        Engine.SetApplicationPaused(true);
        Engine.SetApplicationPaused(false);
        Assert.Equal([true, false], heard);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
