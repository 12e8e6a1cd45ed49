using System.Runtime.CompilerServices;
using Glimtone.Engine.Logging;
using Glimtone.Ranks;

namespace Glimtone.Leaderboard;

/// <summary>The rank library's log lines go into the game's log, as soon as the game's code is loaded.</summary>
internal static class RankLogBridge
{
#pragma warning disable CA2255 // The game is the host of the rank library: its log must be connected before any rank code runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Connect() => RankLog.Connect((level, message) => Log.Write((LogLevel)(int)level, message));
}
