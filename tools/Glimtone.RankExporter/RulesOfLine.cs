using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;
using Glimtone.Leaderboard.Export;

namespace Glimtone.RankExporter;

/// <summary>The record rules the command line asks for.</summary>
internal static class RulesOfLine
{
    /// <summary>The rise limit: given, else from the songs manifest; null (no check) when 0 or when no manifest gives one.</summary>
    public static int? MaxRise(ExporterCommandLine line)
    {
        if (line.MaxRise is int given) return given > 0 ? given : null;
        string? manifest = line.SongsManifest != null ? File.ReadAllText(line.SongsManifest) : ResourceStore.Shared.LoadText("songs-manifest");
        int? limit = RiseLimit.FromManifest(manifest, out string? problem);
        if (limit == null) Log.Warn($"rank export: {problem}, so records are not checked for impossible rises; give --max-rise or --songs");
        else Log.Info($"rank export: a record may rise at most {limit} points over the player's previous one");
        return limit;
    }
}
