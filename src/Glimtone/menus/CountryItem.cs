using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Leaderboard;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>One entry of the country picker: a country with its flag, or an alphabet heading.</summary>
public sealed class CountryItem : UIComponent
{
    public Image img = null!;
    public Text text = null!;
    public Image? back;
    /// <summary>The key the label shows (the country name or the heading letter).</summary>
    public string textKey = "";
    public string countryName = "";

    private Action? _retext;
    private RankingContext? _listening;

    // The label follows the game language while the picker is open, like every keyed label.
    protected override void Awake()
    {
        _retext = () => text.Content = RankingContext.Of(GameEngine.Current).GetText(textKey);
        _listening = RankingContext.Of(GameEngine.Current);
        _listening.AddLanguageListener(_retext);
    }

    protected override void OnDestroy()
    {
        if (_retext != null) _listening?.RemoveLanguageListener(_retext);
    }

    public void Init(string name)
    {
        countryName = name;
        img.Node.SetActive(true);
        img.Sprite = PersonalPage.FlagOf(name);
        SetKey(name);
        text.FontSize = 48;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Node.Stretch(200, 0, 30, 0);
        if (back != null) back.Node.SetActive(true);
    }

    public void AlphabetTitle(string letter)
    {
        countryName = "";
        img.Node.SetActive(false);
        SetKey(letter);
        text.FontSize = 56;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Node.Stretch(40, 0, 30, 0);
        if (back != null) back.Node.SetActive(false);
    }

    public void ChangeClick()
    {
        if (countryName.Length == 0) return;
        RankingList.instance?.selfUnit.EditCountry(countryName);
        // The personal page may be the one that opened the picker: its flag changes at once too.
        PersonalPage.Instance?.EditCountry(countryName);
        RankingList.instance?.clist?.Hide();
    }

    private void SetKey(string key)
    {
        textKey = key;
        text.Content = RankingContext.Of(GameEngine.Current).GetText(key);
    }

    public static CountryItem Create(Node parent)
    {
        var row = parent.CreateChild("Country");
        var backNode = RankingUi.Fill(row, "Back", 10, 8, 10, 8);
        var backImage = RankingUi.Panel(backNode, RankingUi.RowColor, 28);
        var flag = RankingUi.Icon(RankingUi.Box(row, "Img", new Vector2(0, 0.5f), 110, 0, 130, 88), null);
        var label = RankingUi.Label(RankingUi.Fill(row, "Text", 200, 0, 30, 0), "", 48, align: TextAnchor.MiddleLeft);
        var item = row.AddComponent(new CountryItem { img = flag, text = label, back = backImage });
        RankingUi.Clickable(backNode, item.ChangeClick);
        return item;
    }
}
