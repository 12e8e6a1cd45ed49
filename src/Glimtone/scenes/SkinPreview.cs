/*
 * Runs a looping miniature of the play field to show how a skin looks. Build creates the nodes
 * once from the size of its own node, Show puts a variant's sprites and tint on them, and Update
 * advances one scroll value from which Place works out each tile's position. Build has to come
 * before Show and the first Update, since both use the nodes and measures it sets.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Skins;
using static Glimtone.Scenes.MainGameUi;

namespace Glimtone.Scenes;

/// <summary>A small field that plays a skin variant: lanes, its judgement line, falling tap and hold tiles, a judgement word.</summary>
public sealed class SkinPreview : Component
{
    /// <summary>
    /// Distance the pattern slides per second, in the units of the node's size.
    /// </summary>
    public const float Speed = 520f;
    /// <summary>
    /// Has to match the number of entries in the lanes array in Build, which is indexed up to this
    /// count.
    /// </summary>
    private const int Taps = 6;

    private readonly List<(Node node, Image face, float lane)> _tiles = [];
    private Node? _hold;
    private Image? _holdBlock, _holdFill, _holdLine, _word, _block, _frame;
    private readonly List<Image> _lines = [];
    private float _lane, _tileH, _line, _cycle;

    public SkinInfo? Shown { get; private set; }

    public void Build()
    {
        var size = Node.Size;
        // All measures follow from the node's size, so it must be set beforehand. A node 400 by
        // 1000 gives lanes of 100, tiles 200 high and the line at 290.
        _lane = size.X / 4;
        _tileH = _lane * 2;
        _line = size.Y * 0.29f;
        for (int i = 1; i < 4; i++)
        {
            var l = Child(Node, "Lane" + i, new Vector2(0, 0), new Vector2(_lane * i, size.Y / 2), new Vector2(3, size.Y));
            _lines.Add(Flat(l, new Color(1, 1, 1, 0.14f)));
        }
        // Anchored at the bottom centre with no height, so tile x counts from the middle of the
        // field and y from its bottom.
        var field = Child(Node, "Tiles", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(size.X, 0));
        field.Pivot = new Vector2(0.5f, 0);
        int[] lanes = [1, 2, 0, 3, 1, 2];
        for (int i = 0; i < Taps; i++)
        {
            var t = Child(field, "Tile" + i, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(_lane, _tileH));
            var face = t.AddComponent<Image>();
            face.RaycastTarget = false;
            _tiles.Add((t, face, lanes[i]));
        }
        _hold = Child(field, "Hold", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(_lane, _tileH * 2));
        _holdBlock = Flat(Stretch(_hold, "Block"), Color.White);
        _holdBlock.Type = ImageType.Sliced;
        var fill = Child(_hold, "Fill", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(_lane, _tileH * 0.7f));
        fill.Pivot = new Vector2(0.5f, 0);
        _holdFill = Flat(fill, Color.White);
        _holdFill.Type = ImageType.Sliced;
        var line = Child(_hold, "Line", new Vector2(0.5f, 0.5f), new Vector2(0, _lane / 2), new Vector2(16, _tileH * 2 - _lane - 40));
        _holdLine = Flat(line, Color.White);
        _holdLine.Type = ImageType.Sliced;
        // Six taps of one tile height and a hold of two make eight, so the pattern repeats without
        // a gap or a jump: 1600 units for tiles 200 high, about 3.1 seconds.
        _cycle = (Taps + 2) * _tileH;

        var judgement = Child(Node, "JudgementLine", new Vector2(0.5f, 0), new Vector2(0, _line), new Vector2(size.X, 120));
        _frame = Flat(Stretch(judgement, "Frame"), Color.White);
        _frame.Type = ImageType.Sliced;
        _block = Flat(Child(judgement, "Block", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X, 36)), Color.White);
        _block.Type = ImageType.Sliced;

        var word = Child(Node, "Word", new Vector2(0.5f, 0), new Vector2(0, size.Y * 0.72f), new Vector2(480, 150));
        _word = word.AddComponent<Image>();
        _word.RaycastTarget = false;
        _word.PreserveAspect = true;
        word.TweenScale(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // Puts the tiles in place at once, before the first Update.
        Place(0);
    }

    /// <summary>Dresses the field in a skin variant.</summary>
    public void Show(SkinInfo skin)
    {
        Shown = skin;
        // The faces repeat when the variant has fewer than six: with four, tiles 4 and 5 use faces
        // 0 and 1 again. The list must not be empty.
        for (int i = 0; i < _tiles.Count; i++) _tiles[i].face.Sprite = skin.lightFaces[i % skin.lightFaces.Count];
        // Parts 0, 1 and 3 are read, so longParts needs at least four entries.
        _holdBlock!.Sprite = skin.longParts[0];
        _holdLine!.Sprite = skin.longParts[1];
        _holdFill!.Sprite = skin.longParts[3];
        _block!.Sprite = skin.decisionLine;
        _frame!.Sprite = skin.decisionLineUpAnsDown;
        _word!.Sprite = skin.perfect;
        // Halfway between white and the skin's colour, at a fixed faint alpha whatever alpha the
        // skin has: pure red becomes (1, 0.5, 0.5, 0.18).
        var tint = Color.Lerp(Color.White, skin.color with { A = 1 }, 0.5f) with { A = 0.18f };
        foreach (var l in _lines) l.Color = tint;
    }

    private float _scroll;

    protected override void Update()
    {
        // The remainder keeps the value below one cycle, so it does not grow and lose precision
        // over time.
        _scroll = (_scroll + Time.DeltaTime * Speed) % _cycle;
        Place(_scroll);
    }

    /// <summary>Tiles one after another up the lanes, the whole pattern sliding down and wrapping.</summary>
    private void Place(float scroll)
    {
        // Turns x counted from the left edge into x from the field's middle: lane 1 of a 400 wide
        // field gives 100 * 1.5 - 200 = -50.
        float half = Node.Size.X / 2;
        for (int i = 0; i < _tiles.Count; i++)
        {
            var (node, face, lane) = _tiles[i];
            float y = Wrap(_line + i * _tileH - scroll);
            node.AnchoredPosition = new Vector2(_lane * (lane + 0.5f) - half, y);
            // A tile past the judgement line fades as if it had been played, and is opaque again
            // once it wraps to the top.
            face.Alpha = y < _line ? 0.45f : 1f;
        }
        // The hold takes the slot after the last tap and stays in lane 2, whose centre is 2.5
        // lanes from the left.
        float hy = Wrap(_line + Taps * _tileH - scroll);
        _hold!.AnchoredPosition = new Vector2(_lane * 2.5f - half, hy);
    }

    /// <summary>
    /// Moves a tile that has left at the bottom up by one cycle. With the line at 290, tiles 200
    /// high and a scroll of 1000, the first tile is at -710, below -400, and goes to 890.
    /// </summary>
    private float Wrap(float y)
    {
        // Two tile heights is the full length of the hold, so even that tile is out of the field
        // before it jumps.
        float bottom = -_tileH * 2;
        while (y < bottom) y += _cycle;
        return y;
    }
}
