using System.Runtime.CompilerServices;
using Glimtone.Catalogue;
using Glimtone.Core;

namespace Glimtone.Boot;

/// <summary>The content address reads the game's settings file; both are one per process, so they are joined as the assembly loads.</summary>
internal static class ContentSettingsLink
{
#pragma warning disable CA2255 // The desktop's warm-up may ask for the content address before any engine is composed.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Link() => ContentBase.Settings = () => GameSettings.Current;
}
