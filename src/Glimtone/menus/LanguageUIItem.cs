using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>One row of the language picker: the language's own name, a tick on the language in force.</summary>
public sealed class LanguageUIItem : UIComponent
{
    public Text? text;
    public Image? background;
    public Node? tick;
    public Button? button;
    public int index = -1;
    public Language? screen;

    public void Init(int rowIndex, string displayName, Language picker)
    {
        index = rowIndex;
        screen = picker;
        if (text != null) text.Content = displayName ?? "";
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnChangeLanguage);
    }

    /// <summary>Shows the selected look when this row is the current language.</summary>
    public void OnChange()
    {
        var lang = HallServices.Of(Engine).Language;
        var types = lang.LanguageTypes;
        bool on = index >= 0 && index < types.Count && types[index].EnumName == lang.CurrentName;
        if (background != null && screen != null) background.Sprite = on ? screen.selected : screen.unselected;
        if (background != null && screen != null) background.Color = on ? screen.selectedTint : screen.unselectedTint;
        tick?.SetActive(on);
    }

    /// <summary>The row was pressed: switch to the language named on it, store it, report it, go back to settings.</summary>
    public void OnChangeLanguage()
    {
        var lang = HallServices.Of(Engine).Language;
        var types = lang.LanguageTypes;
        string shown = text?.Content ?? "";
        int chosen = lang.CurrentIndex;
        for (int i = 0; i < types.Count; i++)
            if (types[i].ShowName == shown) { chosen = i; break; }
        lang.SetLanguage(chosen);
        string name = chosen < types.Count ? types[chosen].EnumName : lang.CurrentName;
        lang.SaveLanguageName(name);
        HallServices.Of(Engine).Analytics.DotEvent("install", "language_switch", name);
        screen?.ChangeUpdate();
        TabPanel.Instance?.SwitchPanel((int)MainTab.Settings, byCode: true);
    }
}
