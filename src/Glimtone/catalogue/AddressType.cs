namespace Glimtone.Catalogue;

/// <summary>Where a song's clip or chart comes from.</summary>
public enum AddressType
{
    /// <summary>Download from the server once, keep a copy in the data folder.</summary>
    Http = 0,
    /// <summary>Load the packaged asset.</summary>
    Local = 1,
    /// <summary>Read a file of the data folder (a player's own imported song).</summary>
    File = 2,
}
