using System.Runtime.CompilerServices;

namespace Glimtone.Tests.Leaderboard;

/// <summary>
/// Tests that use only the rank library may never load a game type, so the game's connection of the rank log
/// is made here too: their log lines reach the test log and its error guard.
/// </summary>
internal static class RankLogConnection
{
#pragma warning disable CA2255 // Must run before any test, whichever runs first.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Connect() => Glimtone.Leaderboard.RankLogBridge.Connect();
}
