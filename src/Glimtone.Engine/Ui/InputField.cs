/*
 * Edits one line of text while it holds the keyboard focus. A click calls Activate, which
 * registers the field with the input system; keys and characters then arrive through OnFocusKey
 * and OnFocusChar, and both change the text through Edit. Assigned text goes through SetText
 * instead, which applies the limit. Every change ends in Refresh, which brings the label,
 * placeholder and caret bar in line with _text and _caret.
 */
using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Text;

namespace Glimtone.Engine.Ui;

/// <summary>
/// Single-line text entry: click to focus, type, Backspace/Delete, Left/Right/Home/End move the caret,
/// Enter submits, Escape leaves. Characters arrive already composed from the OS (no IME window).
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IKeyboardFocus
{
    private string _text = "";
    /// <summary>
    /// Index into _text in UTF-16 units, from 0 to its length. Keys move it by whole text elements,
    /// so it can jump by more than one.
    /// </summary>
    private int _caret;
    private float _blink;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    /// <summary>The caret bar; positioned at the caret while focused.</summary>
    public Node? Caret { get; set; }
    /// <summary>
    /// Counted in text elements, so an accented letter made of two chars counts once. Zero or less
    /// means no limit.
    /// </summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }
    public int CaretPosition => _caret;

    public InputField() { Transition = Transition.None; }

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && new StringInfo(value).LengthInTextElements > CharacterLimit)
            value = new StringInfo(value).SubstringByTextElements(0, CharacterLimit);
        bool changed = value != _text;
        _text = value;
        // Keeps the caret inside the new text; Refresh slices the text at this index and would
        // throw if it lay beyond the end.
        _caret = Math.Min(_caret, _text.Length);
        if (_caret == _text.Length || !changed) _caret = _text.Length;
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Shows text that was set before the label, placeholder or caret was assigned.
    /// </summary>
    protected override void Start() => Refresh();

    public void OnPointerClick(PointerData e)
    {
        if (IsInteractable()) Activate();
    }

    /// <summary>Takes the keyboard focus.</summary>
    public void Activate()
    {
        if (!IsActiveAndEnabled) return;
        IsFocused = true;
        _caret = _text.Length;
        _blink = 0;
        Engine.Input.SetFocus(this);
        Refresh();
    }

    /// <summary>Gives the focus back.</summary>
    public void Deactivate()
    {
        if (!IsFocused) return;
        // Focus state is not touched here: OnFocusLost clears IsFocused and raises OnEndEdit.
        Engine.Input.SetFocus(null);
    }

    public void OnFocusLost()
    {
        // Ensures that OnEndEdit is raised once for each time the field had the focus.
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public void OnFocusKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                {
                    int start = PreviousBoundary(_caret);
                    var t = _text.Remove(start, _caret - start);
                    // The caret moves before Edit, which takes it as the position in the new text.
                    // A letter followed by a combining accent is removed as a whole, so the caret
                    // goes from 2 to 0.
                    _caret = start;
                    Edit(t);
                    break;
                }
            case Key.Delete when _caret < _text.Length:
                {
                    int end = NextBoundary(_caret);
                    Edit(_text.Remove(_caret, end - _caret));
                    break;
                }
            case Key.Left: _caret = PreviousBoundary(_caret); Refresh(); break;
            case Key.Right: _caret = NextBoundary(_caret); Refresh(); break;
            case Key.Home: _caret = 0; Refresh(); break;
            case Key.End: _caret = _text.Length; Refresh(); break;
            case Key.Enter:
                // Submitting keeps the focus; a listener that wants to close the field calls
                // Deactivate.
                OnSubmit.Invoke(_text);
                break;
            case Key.Escape:
                Deactivate();
                break;
        }
        // Restarts the blink in its visible phase, so the caret can be followed while it moves.
        _blink = 0;
    }

    public void OnFocusChar(char c)
    {
        if (char.IsControl(c)) return;
        // A low surrogate is let through at the limit because its high half has already been
        // counted as an element. With a limit of 1, an emoji's second half would otherwise be
        // lost.
        if (CharacterLimit > 0 && new StringInfo(_text).LengthInTextElements >= CharacterLimit && !char.IsLowSurrogate(c)) return;
        var t = _text.Insert(_caret, c.ToString());
        _caret++;
        Edit(t);
    }

    /// <summary>
    /// Callers set _caret for the new text first. Unlike SetText, this doesn't check the limit and
    /// always notifies.
    /// </summary>
    private void Edit(string t)
    {
        int caret = _caret;
        _text = t;
        _caret = Math.Clamp(caret, 0, _text.Length);
        Refresh();
        OnValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Text elements can only be walked forwards, so this scans from the start and keeps the last
    /// one that begins before i.
    /// </summary>
    private int PreviousBoundary(int i)
    {
        if (i <= 0) return 0;
        int last = 0;
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext() && e.ElementIndex < i) last = e.ElementIndex;
        return last;
    }

    private int NextBoundary(int i)
    {
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext())
        {
            int end = e.ElementIndex + ((string)e.Current).Length;
            // Accepts the element that starts at i, or one that i falls inside. In "ab" with i =
            // 1, the first element ends at 1 and is passed over, and the second returns 2.
            if (e.ElementIndex >= i || end > i) return end;
        }
        return _text.Length;
    }

    protected internal override void Update()
    {
        if (Caret == null) return;
        if (!IsFocused) { if (Caret.ActiveSelf) Caret.SetActive(false); return; }
        // Unscaled time keeps the caret blinking when game time is slowed or stopped. It shows for
        // 0.55 of each second.
        _blink += Engine.Time.UnscaledDeltaTime;
        bool on = (_blink % 1f) < 0.55f;
        if (Caret.ActiveSelf != on) Caret.SetActive(on);
    }

    private float MeasureWidth(string s) =>
        TextComponent == null || s.Length == 0 ? 0 : TextEngine.Shared.Measure(s, TextComponent.Style with { Wrap = false }).X;

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Content = _text;
        // The placeholder disappears on focus, even before anything is typed.
        Placeholder?.Node.SetActive(_text.Length == 0 && !IsFocused);
        if (Caret != null && TextComponent != null)
        {
            // The width of the text before the caret gives its offset from where the line begins.
            // Right-aligned in a box ending at 200, with 100 of text and 30 before the caret, x is
            // 130.
            float width = MeasureWidth(_text[.._caret]);
            var r = TextComponent.Node.Rect;
            float x = TextComponent.Alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -MeasureWidth(_text) / 2 + width,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.XMax - MeasureWidth(_text) + width,
                _ => r.X + width,
            };
            // Converted to world space because the caret node may have a different parent from the
            // label.
            var local = TextComponent.Node.LocalToWorld(new System.Numerics.Vector2(x, r.Center.Y));
            Caret.WorldPosition = local;
            Caret.SetActive(IsFocused);
        }
    }
}
