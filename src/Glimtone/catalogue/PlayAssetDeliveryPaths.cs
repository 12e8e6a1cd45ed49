using Glimtone.Engine.IO;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>Where delivered asset packs live; one channel keeps its catalogue under the data folder.</summary>
public static class PlayAssetDeliveryPaths
{
    public const string QuorGoogleChannel = "QuorGoogle";

    private static string? _runtimePath;

    /// <summary>The publishing channel's name; set by the SDK layer when it binds its channel.</summary>
    public static string Channel { get; set; } = "";

    public static string RuntimePathRoot => Path.Combine(AppFolders.DataDir, "pad_assets");

    /// <summary>The asset system's runtime path, computed on first use and kept.</summary>
    public static string RuntimePath => _runtimePath ??= Channel == QuorGoogleChannel
        ? Path.Combine(RuntimePathRoot, "aa")
        : ResourceStore.Shared.CatalogRoot ?? "";

    public static string BuildPath => ResourceStore.Shared.CatalogRoot ?? "";

    internal static void Reset() => _runtimePath = null;
}
