/*
 * Walks one input field through a whole editing session: typing without focus, a tap to focus,
 * editing, submitting and leaving. The steps build on each other, since each continues from the
 * text and focus left by the one before. Listeners record changes, submission, the end of editing
 * and the keys that reach the engine's own key event.
 */
using System.Numerics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Tests.Ui;

public class InputFieldTests : EngineTest
{
    [Fact]
    public void ClickToFocusTypeEditAndSubmit()
    {
        var canvas = Canvas.Create(Engine, "Canvas");
        var box = canvas.Node.CreateChild("Search");
        box.Size = new Vector2(800, 120);
        box.AddComponent<Image>();
        var label = box.CreateChild("Text").AddComponent<Glimtone.Engine.Ui.Text>();
        label.Node.Stretch(20, 0, 20, 0);
        var field = box.AddComponent<InputField>();
        field.TextComponent = label;
        field.CharacterLimit = 8;
        var changes = new List<string>();
        string? submitted = null, ended = null;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(v => submitted = v);
        field.OnEndEdit.AddListener(v => ended = v);
        var keys = new List<Key>();
        Engine.Input.KeyPressed += keys.Add;

        Host.Type("ignored");          // not focused: goes to key listeners' char event, not the field
        Assert.Equal("", field.Text);
        Host.Tap(box);
        Assert.True(field.IsFocused);
        Host.Type("Tiếng");
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Left);
        Host.Type("x");
        // Backspace turns "Tiếng" into "Tiến", Left moves the caret before the n, and x goes in
        // there.
        Assert.Equal("Tiếxn", field.Text);
        Assert.Equal("Tiếxn", label.Content);
        Host.Type("123456");           // stops at the limit
        // Five characters are present, so only three of the six digits fit.
        Assert.Equal(8, field.Text.Length);
        Host.PressKey(Key.Enter);
        Assert.Equal(field.Text, submitted);
        Assert.Empty(keys);            // the focused field swallowed the keys
        Host.PressKey(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal(field.Text, ended);
        Host.PressKey(Key.J);
        // Escape is missing too, so the key that ended the editing was also swallowed.
        Assert.Equal([Key.J], keys);
        // This text exists only partway through typing the word, so changes are reported during
        // the typing and not just at its end.
        Assert.Contains("Tiế", changes);
    }
}
