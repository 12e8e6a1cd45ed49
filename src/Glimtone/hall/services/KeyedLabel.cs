using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;
using Glimtone.Ui;

namespace Glimtone.Hall.Services;

/// <summary>
/// A fixed text of the hall's screens: shows the language table's text for <see cref="Key"/> on the label of
/// its node, again after every language change, optionally with format arguments.
/// </summary>
public sealed class KeyedLabel : Component
{
    public string Key = "";
    public bool ToUpper;
    public object?[]? Args;

    /// <summary>When above 0, a one-line label shrinks from its size down to this one until its text fits.</summary>
    public float FitMin;

    private Text? label;
    private float baseSize;
    // Words the label was built with: shown instead of the bare key while the table lacks it (the boot
    // screen draws before the tables are read).
    private string? builtWords;
    private ILanguageText? language;
    private Action? refresh;

    /// <summary>Adds a label that shows <paramref name="key"/>'s text.</summary>
    public static KeyedLabel Attach(Text text, string key, params object?[]? args) => Attach(text, key, 0, args);

    /// <summary>Adds a one-line label that shrinks to no less than <paramref name="fitMin"/> when its text is long.</summary>
    public static KeyedLabel Attach(Text text, string key, float fitMin, params object?[]? args)
    {
        var k = text.Node.GetComponent<KeyedLabel>() ?? new KeyedLabel();
        k.FitMin = fitMin;
        k.Key = key;
        k.Args = args is { Length: > 0 } ? args : null;
        if (k.Node == null) text.Node.AddComponent(k);
        else k.Refresh();
        return k;
    }

    protected override void Awake()
    {
        label = Node.GetComponent<Text>();
        baseSize = label?.FontSize ?? 0;
        if (label is { Content.Length: > 0 }) builtWords = label.Content;
        language = HallServices.Of(Engine).Language;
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
        if (builtWords != null && text == Key) text = builtWords;
        if (Args != null)
        {
            try { text = string.Format(language.Culture, text, Args); }
            catch (FormatException) { }
        }
        if (ToUpper) text = text.ToUpper(language.Culture);
        label.Culture = language.Culture;
        label.Content = text;
        if (FitMin > 0 && !label.Wrap) TextFit.Apply(label, baseSize, FitMin);
    }
}
