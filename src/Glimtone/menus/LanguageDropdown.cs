/*
 * Offers two fixed languages in a Dropdown and passes the choice to the language service. Awake
 * finds or adds the Dropdown, replaces its options and selects the current language; OnSelected
 * turns an option's text back into a service index.
 */
using Glimtone.Engine.Core;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>A two-language drop-down (English, simplified Chinese) that switches the language without storing it.</summary>
public sealed class LanguageDropdown : Component
{
    public const string EnglishOption = "English";
    public const string ChineseOption = "简体中文";
    /// <summary>
    /// These are the service's indices and run opposite to the options: Chinese is 0 here but
    /// option 1 in the list.
    /// </summary>
    private const int Chinese = 0, English = 1;

    private Dropdown dropdown = null!;

    public Dropdown Dropdown => dropdown;

    protected override void Awake()
    {
        dropdown = Node.GetComponent<Dropdown>() ?? Node.AddComponent<Dropdown>();
        dropdown.ClearOptions();
        dropdown.AddOptions([EnglishOption, ChineseOption]);
        dropdown.OnValueChanged.AddListener(OnSelected);
        int current = HallServices.Of(Engine).Language.CurrentIndex;
        if (current == English) dropdown.Select(0);
        else if (current == Chinese) dropdown.Select(1);
    }

    private void OnSelected(int option)
    {
        string text = option >= 0 && option < dropdown.options.Count ? dropdown.options[option] : "";
        var lang = HallServices.Of(Engine).Language;
        // Matching by text keeps the two orders apart; an option out of range keeps the current
        // language.
        int next = text switch
        {
            EnglishOption => English,
            ChineseOption => Chinese,
            _ => lang.CurrentIndex,
        };
        lang.SetLanguage(next);
    }
}
