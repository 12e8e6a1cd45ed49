using System.Collections.Concurrent;
using Glimtone.Sdk.Base;

namespace Glimtone.Sdk.Facade;

/// <summary>
/// Adapters are created by class full name; this table holds a factory for each adapter the build
/// contains: the test adapter and the fallback here, the publisher adapter registered by its own module.
/// </summary>
public static class SdkAdapterRegistry
{
    private static readonly ConcurrentDictionary<string, Func<BaseSdk>> Factories = new(StringComparer.Ordinal);

    static SdkAdapterRegistry()
    {
        Register("Pelto.PeltoTestSdk", () => new PeltoTestSdk());
        Register(DemoSdkName, () => new DemoSdk());
    }

    public const string DemoSdkName = "DemoSdk";

    public static void Register(string classFullName, Func<BaseSdk> factory) => Factories[classFullName] = factory;

    public static bool Contains(string classFullName) => Factories.ContainsKey(classFullName);

    /// <summary>A new adapter of the named class, or null when the build does not contain it.</summary>
    public static BaseSdk? Create(string classFullName) =>
        Factories.TryGetValue(classFullName, out var factory) ? factory() : null;
}
