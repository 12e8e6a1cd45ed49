using Glimtone.Ranks;
using Glimtone.Ranks.Export;

namespace Glimtone.RankExporter;

/// <summary>The record rules the command line asks for.</summary>
internal static class RulesOfLine
{
    /// <summary>The rise limit: given, else from the songs manifest; null (no check) when 0 or when no manifest gives one.</summary>
    public static int? MaxRise(ExporterCommandLine line)
    {
        if (line.MaxRise is int given) return given > 0 ? given : null;
        string? manifest = File.Exists(line.SongsManifest ?? DefaultManifest()) ? File.ReadAllText(line.SongsManifest ?? DefaultManifest()) : null;
        int? limit = RiseLimit.FromManifest(manifest, out string? problem);
        if (limit == null) RankLog.Warn($"rank export: {problem}, so records are not checked for impossible rises; give --max-rise or --songs");
        else RankLog.Info($"rank export: a record may rise at most {limit} points over the player's previous one");
        return limit;
    }

    // The built game content of a checkout the tool is run from.
    private static string DefaultManifest()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "generated", "songs-manifest.json");
            if (File.Exists(candidate)) return candidate;
        }
        return Path.Combine("assets", "generated", "songs-manifest.json");
    }
}
