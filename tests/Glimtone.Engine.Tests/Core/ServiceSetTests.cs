/*
 * Checks that services belong to one engine and not to the process: two hosts run side by side,
 * each asked for the same type.
 */
using Glimtone.Engine.Hosts;

namespace Glimtone.Engine.Tests.Core;

// Hosts set the process-wide current engine.
[Collection(TestCollections.ProcessState)]
public sealed class ServiceSetTests
{
    private sealed class Clock(string name) { public string Name { get; } = name; }

    [Fact]
    public void Each_engine_keeps_its_own_services_and_a_made_one_is_made_once()
    {
        using var a = new HeadlessHost(64, 64);
        using var b = new HeadlessHost(64, 64);
        Assert.Null(a.Engine.Services.Get<Clock>());

        a.Engine.Services.Set(new Clock("a"));
        // A service is already set, so the factory is ignored. Engine b has none and keeps the one
        // it makes, which the last line gets back.
        Assert.Equal("a", a.Engine.Services.GetOrAdd(() => new Clock("made")).Name);
        Assert.Equal("made", b.Engine.Services.GetOrAdd(() => new Clock("made")).Name);
        Assert.Same(b.Engine.Services.Get<Clock>(), b.Engine.Services.GetOrAdd(() => new Clock("again")));
    }
}
