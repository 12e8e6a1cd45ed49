using System.Collections.Concurrent;
using Glimtone.Engine.Logging;

namespace Glimtone.ContentBuilder;

/// <summary>
/// Shared state of one content build: where sources live, where output goes, and the resource
/// catalogue that stages fill in. Output paths are relative to <see cref="OutputDir"/>, with forward slashes.
/// </summary>
public sealed class ContentContext
{
    /// <summary>The project's assets folder (sources: songs, fonts, sound font, tables).</summary>
    public required string AssetsDir { get; init; }
    /// <summary>assets/generated: everything the game loads that the build makes.</summary>
    public required string OutputDir { get; init; }
    /// <summary>Rebuild everything even when outputs look fresh.</summary>
    public bool Force { get; init; }
    public int Parallelism { get; init; } = Environment.ProcessorCount;
    /// <summary>Fail the build on a bad source instead of leaving it out.</summary>
    public bool Strict { get; init; }

    private readonly ConcurrentDictionary<string, CatalogEntry> _catalog = new();

    /// <summary>Registers a loadable resource: its address (what the game asks for), the file, and its labels.</summary>
    public void AddCatalog(string address, string relativePath, params string[] labels) =>
        _catalog[address] = new CatalogEntry(address, relativePath.Replace('\\', '/'), labels);

    public IReadOnlyCollection<CatalogEntry> Catalog => (IReadOnlyCollection<CatalogEntry>)_catalog.Values;

    public string Out(string relativePath)
    {
        var full = Path.Combine(OutputDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    /// <summary>True when <paramref name="output"/> exists and is newer than every input.</summary>
    public bool IsFresh(string output, params string[] inputs)
    {
        if (Force || !File.Exists(output)) return false;
        var t = File.GetLastWriteTimeUtc(output);
        foreach (var i in inputs)
            if (File.Exists(i) && File.GetLastWriteTimeUtc(i) > t) return false;
        return true;
    }

    public void Log(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warning, message);

    /// <summary>A source left out of the build.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    // Printed for whoever runs the build; the engine's log carries the level to a test's error guard.
    private static void Write(LogLevel level, string message)
    {
        Console.WriteLine(message);
        Glimtone.Engine.Logging.Log.Write(level, message);
    }
}

public sealed record CatalogEntry(string Address, string Path, string[] Labels);

/// <summary>One part of the build (songs, art, tables, sounds). The songs run beside the others; each may go parallel inside, and none reads another's output.</summary>
public interface IContentStage
{
    string Name { get; }
    void Run(ContentContext ctx);
}
