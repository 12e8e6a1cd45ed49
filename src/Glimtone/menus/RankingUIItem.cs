using System.Collections;
using System.Globalization;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Routines;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>
/// One row of the leaderboard, and the player's own row pinned below it (the node named
/// "PersonalInfoUnit"), from which the player edits name, avatar and country.
/// </summary>
public sealed class RankingUIItem : UIComponent
{
    public const string PinnedName = "PersonalInfoUnit";
    public const string MedalFolder = "排行榜/前三/";

    public Image? avatar;
    public Text? username, score, rankingText;
    public Button? avatarBtn, userBtn;
    public Image? top3, top3Effect, top3Gradient;
    public List<Node> vipElements = [];
    public Node? icon;
    public Node? forAvatar, forUserName;
    public GroupAlpha? hintPanel;
    public Image? flag;
    public InputField? nameField;

    /// <summary>The part that slides in; the row node itself stays where the list put it.</summary>
    public Node? body;
    public float slideTime = 0.5f;
    public float slideDelayStep = 0.05f;
    public float slideStartX = -1100f;

    /// <summary>First and second colour of ranks 1 to 3.</summary>
    public (Color first, Color second)[] topColors = [];

    private Tween? _slide;
    private float _restX;
    private bool _hasRest;

    public RankingInfo? Info { get; private set; }

    private static RankingContext Context => RankingContext.Of(GameEngine.Current);

    protected override void Awake()
    {
        topColors =
        [
            (new Color(0.969f, 0.804f, 0f, 1f), new Color(0.894f, 0.494f, 0f, 1f)),
            (new Color(0f, 0.765f, 0.922f, 1f), new Color(0f, 0.247f, 0.659f, 1f)),
            (new Color(0.835f, 0.333f, 0.031f, 1f), new Color(0.408f, 0.075f, 0.016f, 1f)),
        ];
        if (Node.Name == PinnedName) avatarBtn?.OnClick.AddListener(AvatarClick);
    }

    /// <summary>Fills a list row: rank or medal, a player number instead of the name (the player's own row: their name), points, avatar, badge.</summary>
    public void Init(RankingInfo record)
    {
        Info = record;
        if (username != null) username.Content = RowName(record);
        if (rankingText != null) rankingText.Content = record.ranking.ToString(CultureInfo.InvariantCulture);
        bool top = record.ranking is >= 1 and <= 3;
        if (top3 != null)
        {
            top3.Node.SetActive(top);
            if (top) top3.Sprite = RankingUi.Art(MedalFolder + "no" + record.ranking);
        }
        if (top3Effect != null)
        {
            top3Effect.Node.SetActive(top);
            if (top)
            {
                var (first, second) = topColors[record.ranking - 1];
                top3Effect.Color = first;
                if (top3Gradient != null) top3Gradient.Color = second;
            }
        }
        rankingText?.Node.SetActive(!top);
        var textColor = top || record.isVip ? Color.White : RankingUi.Lilac;
        if (username != null) username.Color = textColor;
        if (score != null)
        {
            score.Color = textColor;
            score.Content = record.totalPoint.ToString(CultureInfo.InvariantCulture);
        }
        ShowAvatar(record.head);
        ShowBadge(record.isVip);
    }

    /// <summary>Fills the pinned row with the player's own record.</summary>
    public void SelfInit(RankingInfo record)
    {
        Info = record;
        if (username != null) username.Content = record.userName;
        nameField?.SetTextWithoutNotify(record.userName);
        if (rankingText != null)
        {
            // The pinned row carries the points of the board on show.
            string share = BoardPlacement.TopPercentText(record.selfranking, record.totalPoint);
            rankingText.Content = share == BoardPlacement.NoPercent ? share : share + "%";
        }
        if (!Context.SongIds.Contains(record.head)) record.head = RankingDataManager.DefaultHead;
        ShowAvatar(record.head);
        if (score != null) score.Content = record.totalPoint.ToString(CultureInfo.InvariantCulture);
        if (flag != null) flag.Sprite = PersonalPage.FlagOf(record.country);
        ShowBadge(true);
    }

    /// <summary>Slides the row in from the left after <paramref name="order"/> steps of delay.</summary>
    public void Play(int order)
    {
        var target = body ?? Node;
        _slide?.Complete();
        if (!_hasRest)
        {
            _restX = target.AnchoredPosition.X;
            _hasRest = true;
        }
        target.AnchoredPosition = target.AnchoredPosition with { X = slideStartX };
        _slide = target.TweenAnchorPosX(_restX, slideTime * 0.5f).SetDelay(order * slideDelayStep);
    }

    /// <summary>A row the list gives a new index to (scrolled into view) slides in like the first ones.</summary>
    public override void RestartEntryAnimation() => Play(0);

    /// <summary>Stops the slide where it is.</summary>
    public void PlayBack() => _slide?.Kill();

    public void EditName(InputField field)
    {
        var prefs = Preferences.Shared;
        if (!prefs.HasKey("click_edit_username"))
        {
            prefs.SetInt("click_edit_username", 1);
            prefs.SetInt("if_click_edit", 1);
            forUserName?.SetActive(false);
        }
        Context.DotEvent("ranking", "action", "name_click");
        string text = field.Text ?? "";
        if (text.Trim().Length > 0) prefs.SetString("userName", text);
        var list = RankingList.instance;
        if (list == null) return;
        list.selfInfo.userName = prefs.GetString("userName", RankingList.DefaultName(list.selfInfo.userId));
        SelfInit(list.selfInfo);
        list.CreateItems("", true);
    }

    public void EditCountry(string code)
    {
        Preferences.Shared.SetString("rankingCountry", code);
        var list = RankingList.instance;
        if (list == null) return;
        list.selfInfo.country = code;
        SelfInit(list.selfInfo);
        list.CreateItems("", true);
    }

    public void EditAvatar(string id)
    {
        Preferences.Shared.SetString("rankingAvatar", id);
        var list = RankingList.instance;
        if (list == null) return;
        list.selfInfo.head = id;
        SelfInit(list.selfInfo);
        list.CreateItems("", true);
    }

    /// <summary>Shows the edit hint to a player who never edited, then hides the pencils of what was edited.</summary>
    public IEnumerator DoNewPlayerShow()
    {
        var prefs = Preferences.Shared;
        if (!prefs.HasKey("if_click_edit") && hintPanel != null)
        {
            hintPanel.Node.SetActive(true);
            hintPanel.Alpha = 0;
            var fadeIn = hintPanel.TweenAlpha(1, 0.5f);
            yield return Wait.Until(() => !fadeIn.IsActive || fadeIn.IsComplete);
            yield return Wait.Seconds(4);
            var fadeOut = hintPanel.TweenAlpha(0, 0.5f);
            yield return Wait.Until(() => !fadeOut.IsActive || fadeOut.IsComplete);
        }
        if (prefs.HasKey("click_edit_avatar")) forAvatar?.SetActive(false);
        if (prefs.HasKey("click_edit_username")) forUserName?.SetActive(false);
    }

    private void AvatarClick()
    {
        Context.DotEvent("ranking", "action", "icon_click");
        var prefs = Preferences.Shared;
        if (!prefs.HasKey("click_edit_avatar"))
        {
            prefs.SetInt("click_edit_avatar", 1);
            prefs.SetInt("if_click_edit", 1);
            forAvatar?.SetActive(false);
        }
        RankingList.instance?.alist?.InitAvatarList();
    }

    /// <summary>
    /// Other players appear by number ("玩家-" and their id's last 4 characters); the player's own row by the
    /// same name as the pinned row, so the player is never seen under two names.
    /// </summary>
    public static string RowName(RankingInfo record)
    {
        string id = record.userId ?? "";
        if (id.Length > 0 && id == Glimtone.Engine.Device.DeviceInfo.UniqueIdentifier)
            return string.IsNullOrWhiteSpace(record.userName) ? RankingList.DefaultName(id) : record.userName;
        return Context.GetText("玩家-") + id[Math.Max(0, id.Length - 4)..];
    }

    private void ShowAvatar(string? head) => RankingUi.ShowCover(head, avatar);

    private void ShowBadge(bool vip)
    {
        foreach (var n in vipElements) n.SetActive(vip);
        icon?.SetActive(!vip);
    }
}
