using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;

namespace Glimtone.Hall;

/// <summary>
/// A simpler song container: one row per registered song, no recycling. Rows are kept by song id for the
/// run and slide in one after another each time the container starts.
/// </summary>
public sealed class MusicContentHall : Component
{
    /// <summary>The rows made so far, by song id (the music centre's row table).</summary>
    public static readonly Dictionary<string, MusicUIItem> itemById = new(StringComparer.Ordinal);

    public Func<Node, MusicUIItem> musicPre = MusicRowTemplate.Create;
    public Node? empty_parent;
    public Node? content;
    public ScrollView? scrollView;
    public readonly List<MusicUIItem> AnimUIItems = [];
    public float itemGap = 35;
    public float litlen = 980;
    public float animTime = 0.2f;
    public float delayTime = 0.05f;
    public float itemHeight = 70;

    private readonly List<Tween> tweens = [];

    protected override void Start() => Layout();

    public void Layout()
    {
        if (content == null) return;
        var parking = empty_parent ?? Node;
        AnimUIItems.Clear();
        foreach (var song in HallServices.Of(Engine).Catalogue.Songs)
        {
            if (!itemById.TryGetValue(song.musicId, out var row) || row.Destroyed)
            {
                row = musicPre(parking);
                row.anim_count = 0;
                row.Init(song, "");
                itemById[song.musicId] = row;
            }
            row.Node.SetParent(parking);
            row.Node.Scale = new Vector2(0, 1);
            row.Node.SetActive(false);
            AnimUIItems.Add(row);
        }
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
        for (int k = 0; k < AnimUIItems.Count; k++)
        {
            var n = AnimUIItems[k].Node;
            n.Scale = Vector2.One;
            n.SetActive(true);
            n.SetParent(content);
            n.SetSiblingIndex(k);
            n.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            n.AnchoredPosition = new Vector2(litlen - 2 * n.Width, -itemGap - itemHeight * k);
            tweens.Add(n.TweenAnchorPosX(-1, animTime).SetDelay(delayTime * k));
        }
        content.SizeDelta = content.SizeDelta with { Y = itemHeight * AnimUIItems.Count + itemGap };
        if (scrollView != null) scrollView.NormalizedPosition = scrollView.NormalizedPosition with { Y = 0 };
    }
}
