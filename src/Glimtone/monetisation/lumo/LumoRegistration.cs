using System.Runtime.CompilerServices;
using Glimtone.Sdk.Facade;

namespace Glimtone.Monetisation.Lumo;

/// <summary>The publisher adapter names itself to the SDK's registry, so the facade needs no reference to it.</summary>
internal static class LumoRegistration
{
#pragma warning disable CA2255 // The adapter must be known before any configuration asks for it by name.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => SdkAdapterRegistry.Register("Pelto.LumoSdk", () => new LumoSdk());
}
