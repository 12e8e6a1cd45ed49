using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.UI;

namespace Glimtone.Hall;

/// <summary>
/// A fixed text of the hall's screens: shows the language table's text for <see cref="Key"/> on the label of
/// its node, again after every language change, optionally with format arguments.
/// </summary>
public sealed class KeyedLabel : Component
{
    public string Key = "";
    public bool ToUpper;
    public object?[]? Args;

    private Text? label;
    private ILanguageText? language;
    private Action? refresh;

    /// <summary>Adds a label that shows <paramref name="key"/>'s text.</summary>
    public static KeyedLabel Attach(Text text, string key, params object?[]? args)
    {
        var k = text.Node.GetComponent<KeyedLabel>() ?? new KeyedLabel();
        k.Key = key;
        k.Args = args is { Length: > 0 } ? args : null;
        if (k.Node == null) text.Node.AddComponent(k);
        else k.Refresh();
        return k;
    }

    protected override void Awake()
    {
        label = Node.GetComponent<Text>();
        language = HallServices.Language;
        refresh ??= Refresh;
        language.RegisterListener(refresh);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (refresh != null) language?.UnregisterListener(refresh);
    }

    /// <summary>Changes the key and shows its text at once.</summary>
    public void SettingKey(string key)
    {
        if (Key == key) return;
        Key = key ?? "";
        Refresh();
    }

    public void Refresh()
    {
        if (label == null || language == null) return;
        string text = language.GetText(Key);
        if (Args != null)
        {
            try { text = string.Format(language.Culture, text, Args); }
            catch (FormatException) { }
        }
        if (ToUpper) text = text.ToUpper(language.Culture);
        label.Culture = language.Culture;
        label.Content = text;
    }
}
