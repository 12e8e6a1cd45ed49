namespace Glimtone.TestKit;

/// <summary>
/// Test classes that start an engine or change process-wide state (the engine's current instance, the data
/// folder, the shared preference and resource stores, device overrides, the game's singletons) share one
/// collection, so they run one at a time; every other class runs in parallel with them and with each other.
/// </summary>
public static class TestCollections
{
    public const string ProcessState = "Process-wide state";
}
