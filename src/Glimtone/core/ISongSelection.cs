namespace Glimtone.Core;

/// <summary>The game root's song selection and network check.</summary>
public interface ISongSelection
{
    /// <summary>"SelectedMusic"; the new-player song when none is stored.</summary>
    string SelectedMusic { get; set; }
    string NewPlayerMusic { get; }
    /// <summary>False when there is no reachability and no login grace left.</summary>
    bool SimpleCheckNet();
}
