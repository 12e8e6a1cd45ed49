using Glimtone.Engine.Core;
using Glimtone.Engine.Input;

namespace Glimtone.Hall;

/// <summary>
/// Keyboard use of the hall: arrows move a highlighted row, Enter plays it, P previews it, Left and Right
/// change the category, typing opens the search, Escape leaves the search or goes back.
/// </summary>
public sealed class HallKeyboard : Component
{
    public const int PageRows = 7;

    public MusicList? hall;
    public SearchList? search;
    public CategoryTabs? tabs;

    /// <summary>True while the song list is the panel on screen.</summary>
    public Func<bool> HallShown = () => true;

    /// <summary>Escape outside the search: back to the previous place (another tab, a settings page).</summary>
    public Action? Back;

    private Action<char>? onChar;

    protected override void Awake()
    {
        onChar = OnChar;
        Engine.Input.CharTyped += onChar;
    }

    protected override void OnDestroy()
    {
        if (onChar != null && Node.Engine != null) Node.Engine.Input.CharTyped -= onChar;
    }

    private bool Searching => search is { searching: true };

    private void OnChar(char c)
    {
        if (!IsActiveAndEnabled || search == null || Searching || !HallShown() || ImportRunner.Current?.panel is { IsOpen: true }) return;
        if (char.IsControl(c) || char.IsWhiteSpace(c)) return;
        // With a row highlighted, P previews it instead of starting a search.
        if ((c == 'p' || c == 'P') && hall?.HighlightedSong != null) return;
        search.StartSearch();
        search.Field.Text = c.ToString();
        search.Field.Activate(); // the caret goes after the first letter
    }

    protected override void Update()
    {
        var input = Engine.Input;
        // The import card is on top: Escape closes it, other keys stay with its path field.
        if (ImportRunner.Current?.panel is { IsOpen: true } card)
        {
            if (input.GetKeyDown(Key.Escape)) card.Close();
            return;
        }
        if (Searching) SearchKeys(input);
        else if (HallShown()) HallKeys(input);
        else if (input.GetKeyDown(Key.Escape)) Back?.Invoke();
    }

    private void SearchKeys(InputSystem input)
    {
        var s = search!;
        if (input.GetKeyDown(Key.Escape)) { s.EndSearch(); return; }
        if (input.GetKeyDown(Key.Down)) s.MoveHighlight(1);
        if (input.GetKeyDown(Key.Up)) s.MoveHighlight(-1);
        if (input.GetKeyDown(Key.Enter))
        {
            if (s.HighlightIndex < 0 && s.results.Count > 0) s.MoveHighlight(1);
            if (s.HighlightedRow is { } row) row.MusicPlayClick(row.SceneName);
        }
        if (input.GetKeyDown(Key.P) && !s.Field.IsFocused) s.HighlightedRow?.ClickPlay();
    }

    private void HallKeys(InputSystem input)
    {
        if (hall == null) return;
        if (input.GetKeyDown(Key.Down)) hall.MoveHighlight(1);
        if (input.GetKeyDown(Key.Up)) hall.MoveHighlight(-1);
        if (input.GetKeyDown(Key.PageDown)) hall.MoveHighlight(PageRows);
        if (input.GetKeyDown(Key.PageUp)) hall.MoveHighlight(-PageRows);
        if (input.GetKeyDown(Key.Home) && hall.shownSongs.Count > 0) hall.SetHighlight(0);
        if (input.GetKeyDown(Key.End) && hall.shownSongs.Count > 0) hall.SetHighlight(hall.shownSongs.Count - 1);
        if (input.GetKeyDown(Key.Left)) tabs?.Step(-1);
        if (input.GetKeyDown(Key.Right)) tabs?.Step(1);
        if (input.GetKeyDown(Key.Enter)) hall.HighlightedRow?.MusicPlayClick(MusicUIItem.HallSceneName);
        if (input.GetKeyDown(Key.P)) hall.HighlightedRow?.ClickPlay();
        if (input.GetKeyDown(Key.Escape)) Back?.Invoke();
    }
}
