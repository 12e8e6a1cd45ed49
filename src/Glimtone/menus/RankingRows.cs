/*
 * Builds the node trees of a leaderboard row and of the player's pinned row, each ending in a
 * RankingUIItem that refers to the parts to be filled. Labels start empty; RankingList later
 * passes records to the items, through Init for list rows and SelfInit for the pinned one. Both
 * layouts share Avatar for the round cover and Anchored for boxes placed by an edge, while buttons
 * and an input field belong to the pinned row alone.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Leaderboard;

namespace Glimtone.Menus;

/// <summary>The two row layouts of the leaderboard: a list row and the player's pinned row.</summary>
internal static class RankingRows
{
    /// <summary>
    /// The body's insets of 8 above and below leave 154 of this height, so neighbouring rows stand
    /// 16 apart.
    /// </summary>
    public const float RowHeight = 170;
    public const float Top3EffectStrength = 0.35f;
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>The list row template.</summary>
    public static RankingUIItem Row(Node parent)
    {
        var cell = parent.CreateChild("RankingUnit");
        var body = RankingUi.Fill(cell, "Body", 24, 8, 24, 8);
        RankingUi.Panel(RankingUi.Fill(body, "Back"), RankingUi.RowColor, 36);
        var effectNode = RankingUi.Fill(body, "Top3Effect");
        // The glow's strength is its own; the rank's colours tint it at full alpha.
        effectNode.AddComponent(new GroupAlpha { Alpha = Top3EffectStrength, BlocksRaycasts = false });
        var effect = RankingUi.Picture(effectNode, ProceduralTextures.RoundedRect(36), Color.White, type: ImageType.Sliced);
        var gradient = RankingUi.Picture(RankingUi.Fill(effectNode, "Gradient", 0, 0, 0, 40),
            RankingUi.Gradient(Color.White.WithAlpha(0), Color.White), Color.White);

        var rank = RankingUi.Label(RankingUi.Box(body, "Rank", Left, 80, 0, 130, 100), "", 56, bold: true);
        // Number and medal share the centre at x 80, so they overlap if both are shown.
        var medal = RankingUi.Icon(RankingUi.Box(body, "Top3", Left, 80, 0, 124, 124), (Sprite?)null);
        // Centred at 225 and 120 wide, the avatar ends at 285, or 299.4 with its ring, just short
        // of the name at 310.
        var (avatar, crown, icon) = Avatar(body, 225, 120);
        var name = RankingUi.Label(Anchored(body, "Name", Left, new Vector2(0, 0.5f), 310, 0, 430, 90), "", 46, align: TextAnchor.MiddleLeft, bold: true);
        var score = RankingUi.Label(Anchored(body, "Score", Right, new Vector2(1, 0.5f), -40, 0, 280, 90), "", 50, align: TextAnchor.MiddleRight, bold: true);
        return cell.AddComponent(new RankingUIItem
        {
            body = body, avatar = avatar, username = name, score = score, rankingText = rank, top3 = medal, top3Effect = effect,
            top3Gradient = gradient, vipElements = [crown], icon = icon,
        });
    }

    /// <summary>The pinned row of the player, named "PersonalInfoUnit", with its edit hint above it.</summary>
    public static RankingUIItem Pinned(Node parent, Action openProfile)
    {
        var unit = parent.CreateChild(RankingUIItem.PinnedName);
        unit.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        unit.Pivot = new Vector2(0.5f, 0);
        unit.AnchoredPosition = new Vector2(0, 36);
        // The row stretches along the bottom edge, so its width is relative to the parent: -60
        // turns a parent of 1080 into 1020, with 30 free on each side.
        unit.SizeDelta = new Vector2(-60, 290);
        var body = RankingUi.Fill(unit, "Body");
        // Added before Back so that it lies beneath; reaching out 10 on each side it shows as a
        // rim, and its corner of 58 is Back's 48 plus those 10.
        RankingUi.Panel(RankingUi.Fill(body, "Glow", -10, -10, -10, -10), RankingUi.Accent.WithAlpha(0.25f), 58);
        RankingUi.Panel(RankingUi.Fill(body, "Back"), new Color(0.13f, 0.17f, 0.38f, 1), 48);

        var rankNode = Anchored(body, "Rank", Left, new Vector2(0.5f, 0.5f), 120, 0, 200, 200);
        // A clear picture without a sprite lets the whole rank area take presses, not just its
        // text.
        RankingUi.Picture(rankNode, (Sprite?)null, Color.Clear, raycast: true);
        RankingUi.Label(RankingUi.Box(rankNode, "Caption", new Vector2(0.5f, 1), 0, -40, 200, 60), RankingContext.Of(GameEngine.Current).GetText("ranking.you"), 36, RankingUi.Lilac);
        var rank = RankingUi.Label(RankingUi.Box(rankNode, "Value", new Vector2(0.5f, 0.5f), 0, -20, 200, 90), "", 54, RankingUi.Accent, bold: true);
        var userButton = RankingUi.Clickable(rankNode, openProfile);

        var (avatar, crown, icon) = Avatar(body, 330, 160);
        var avatarButton = avatar.Node.AddComponent<Button>();
        var forAvatar = RankingUi.Box(avatar.Node, "ForAvatar", new Vector2(1, 0), -4, 10, 60, 60);
        RankingUi.Icon(forAvatar, RankingUi.Art("ui/icon_edit"), RankingUi.Accent);

        var nameNode = Anchored(body, "Name", Left, new Vector2(0, 0.5f), 440, 45, 400, 96);
        RankingUi.Panel(nameNode, new Color(1, 1, 1, 0.07f), 24);
        var name = RankingUi.Label(RankingUi.Fill(nameNode, "Text", 20, 0, 20, 0), "", 48, align: TextAnchor.MiddleLeft, bold: true);
        var field = nameNode.AddComponent(new InputField { TextComponent = name, CharacterLimit = 24 });
        var forName = RankingUi.Box(nameNode, "ForUserName", new Vector2(1, 0.5f), 40, 0, 56, 56);
        RankingUi.Icon(forName, RankingUi.Art("ui/icon_edit"), RankingUi.Accent);

        // Name and flag form two lines about the middle: the name spans -3 to 93, the flag -97 to
        // -27, level with the score.
        var flagNode = Anchored(body, "Flag", Left, new Vector2(0, 0.5f), 440, -62, 105, 70);
        var flag = RankingUi.Icon(flagNode, PersonalPage.FlagOf(null), raycast: true);
        var score = RankingUi.Label(Anchored(body, "Score", Right, new Vector2(1, 0.5f), -40, -62, 300, 80), "", 50, align: TextAnchor.MiddleRight, bold: true);

        var hint = RankingUi.Box(unit, "HintPanel", new Vector2(0.5f, 1), 0, 90, 900, 120);
        RankingUi.Panel(hint, new Color(0.05f, 0.06f, 0.14f, 0.95f), 40);
        RankingUi.Label(RankingUi.Fill(hint, "Text", 30, 0, 30, 0), RankingContext.Of(GameEngine.Current).GetText("ranking.edit_hint"), 40, RankingUi.Accent);
        // Starts both inactive and at alpha 0, so activating the node alone does not make the hint
        // visible.
        var hintGroup = hint.AddComponent(new GroupAlpha { Alpha = 0, BlocksRaycasts = false });
        hint.SetActive(false);

        var item = unit.AddComponent(new RankingUIItem
        {
            body = body, avatar = avatar, username = name, nameField = field, score = score, rankingText = rank, avatarBtn = avatarButton,
            userBtn = userButton, vipElements = [crown], icon = icon, forAvatar = forAvatar, forUserName = forName, hintPanel = hintGroup, flag = flag,
        });
        // The handler captures item, so it can be added only once the item exists.
        field.OnEndEdit.AddListener(_ => item.EditName(field));
        // The country list is looked up at the press, so it may be created after this row; without
        // it nothing happens.
        RankingUi.Clickable(flagNode, () => RankingList.instance?.clist?.InitCountryList());
        return item;
    }

    // A round cover with a ring, the badge's crown at its corner and the plain dot shown without the badge.
    private static (Image avatar, Node crown, Node icon) Avatar(Node body, float x, float size)
    {
        var node = RankingUi.Box(body, "Avatar", Left, x, 0, size, size);
        var image = RankingUi.Picture(node, ProceduralTextures.Disc(256), new Color(0.5f, 0.55f, 0.8f, 1), raycast: true);
        image.Color = Color.White;
        RankingUi.Picture(RankingUi.Fill(node, "Ring", -size * 0.12f, -size * 0.12f, -size * 0.12f, -size * 0.12f), RankingUi.Art("ui/avatar_ring"));
        // The parts scale with size: at 120 the ring reaches 14.4 beyond each side and the crown
        // measures 50.4, at 160 they come to 19.2 and 67.2.
        var crown = RankingUi.Box(node, "Crown", new Vector2(1, 1), -size * 0.06f, -size * 0.02f, size * 0.42f, size * 0.42f);
        crown.Rotation = -18;
        RankingUi.Icon(crown, RankingUi.Art("ui/crown"));
        var icon = RankingUi.Box(node, "Icon", new Vector2(1, 1), -size * 0.1f, -size * 0.1f, size * 0.2f, size * 0.2f);
        RankingUi.Picture(icon, ProceduralTextures.Disc(64), RankingUi.Lilac.WithAlpha(0.7f));
        return (image, crown, icon);
    }

    /// <summary>
    /// The pivot decides which point of the box x and y refer to: with (0, 0.5) an x of 310 is the
    /// left edge, with (1, 0.5) an x of -40 is the right edge.
    /// </summary>
    private static Node Anchored(Node parent, string name, Vector2 anchor, Vector2 pivot, float x, float y, float w, float h)
    {
        var node = RankingUi.Box(parent, name, anchor, x, y, w, h);
        node.Pivot = pivot;
        return node;
    }
}
