/*
 * Holds one clickable cover in the avatar picker. Create builds the cell and wires the click, Init
 * gives it a song, and ChangeClick passes that song's id on as the player's new avatar.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>One avatar of the picker: a song's cover.</summary>
public sealed class AvatarUnit : UIComponent
{
    public Image img = null!;
    public string id = "";

    public void Init(string songId)
    {
        id = songId;
        // The plain disc goes in before ShowCover is asked for the song's picture.
        img.Sprite = ProceduralTextures.Disc(128);
        RankingUi.ShowCover(songId, img);
    }

    public void ChangeClick()
    {
        // A cell that Init has not filled yet has an empty id and chooses nothing.
        if (string.IsNullOrEmpty(id)) return;
        // The leaderboard row and the personal page are told separately, and either may be absent.
        RankingList.instance?.selfUnit.EditAvatar(id);
        PersonalPage.Instance?.EditAvatar(id);
        RankingList.instance?.alist?.Hide();
    }

    public static AvatarUnit Create(Node parent)
    {
        var cell = parent.CreateChild("Avatar");
        var pic = RankingUi.Box(cell, "Img", new Vector2(0.5f, 0.5f), 0, 0, 200, 200);
        var image = RankingUi.Picture(pic, ProceduralTextures.Disc(128), raycast: true);
        RankingUi.Picture(RankingUi.Fill(pic, "Ring", -12, -12, -12, -12), RankingUi.Art("ui/avatar_ring"));
        var unit = cell.AddComponent(new AvatarUnit { img = image });
        RankingUi.Clickable(pic, unit.ChangeClick);
        return unit;
    }
}
