using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Menus;

/// <summary>
/// A fixed text: shows the language table's text for <see cref="Key"/> on the labels of its node, and again
/// whenever the language changes.
/// </summary>
public sealed class SetTextStr : Component
{
    public string Key = "";
    public bool ToUpper;
    public Text? m_Content;
    public Text? m_Content_3D;

    /// <summary>When above 0, the one-line label shrinks from its size down to this one, then ends in "…".</summary>
    public float FitMin;
    private float baseSize;

    private LanguageManager? manager;

    public string GetKey => Key;

    protected override void Awake()
    {
        manager = GameManager.HasInstance && GameManager.Instance!.languageManager is { } m ? m : LanguageManager.Instance;
        manager?.RegisterListener(Refresh);
        var labels = Node.Components.OfType<Text>().ToList();
        m_Content ??= labels.FirstOrDefault();
        m_Content_3D ??= labels.FirstOrDefault(t => t != m_Content && t.RichText);
        baseSize = m_Content?.FontSize ?? 0;
        Refresh();
    }

    /// <summary>Changes the key and shows its text at once.</summary>
    public void SettingKey(string key)
    {
        Key = key ?? "";
        Refresh();
    }

    public void Refresh()
    {
        string text = manager?.GetText(Key) ?? Key;
        if (ToUpper) text = text.ToUpper(manager?.Culture ?? System.Globalization.CultureInfo.InvariantCulture);
        if (m_Content != null)
        {
            m_Content.Content = text;
            if (FitMin > 0 && !m_Content.Wrap && baseSize > 0) Glimtone.Ui.TextFit.Apply(m_Content, baseSize, FitMin);
        }
        if (m_Content_3D != null) m_Content_3D.Content = text;
    }

    protected override void OnDestroy() => manager?.UnregisterListener(Refresh);
}
