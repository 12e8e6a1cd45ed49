using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Run;
using Glimtone.Charts;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Services;

namespace Glimtone.Gameplay.Tiles;

/// <summary>
/// One tile on the field, a tap tile ("LightSlider") or a hold tile ("LongSlider"): a view of its note in the
/// run's judge. Touches on it go to the judge; the judge's decisions (perfect, great, hold ticks, miss) come
/// back here to be shown. It goes back to the pool below the screen.
/// </summary>
public sealed class SliderClick : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string TagLight = "unSelected";
    public const string TagLong = "longUnSelected";
    public const string TagFinish = "Finish";
    /// <summary>A hold earns a point per this many seconds held.</summary>
    public const float HoldTickSeconds = HoldTicks.TickSeconds;

    /// <summary>The tile's kind, fixed when the object is made: <see cref="TagLight"/> or <see cref="TagLong"/>.</summary>
    public string type = TagLight;
    public Image selfImage = null!;
    public TileBurst effectObj = null!;
    public GroupAlpha longcg = null!;
    public Node highEffect = null!;
    public Animator SelfAnimator = null!;
    public Node? img;
    public Node? effect;
    public List<Node> linerts = [];
    public List<Node> pointrts = [];
    public Image? lightEffect;
    public Glimtone.Engine.Ui.Text? text;
    public Image miss = null!;
    public TriggerClick? triggerClick;
    public Node comboCenter = null!;
    public ParticleEffect[] particles = [];
    /// <summary>The hold tile's column of dots, laid out for each hold's length.</summary>
    public Node? dots;
    /// <summary>The hold tile's press pattern at its head, when the skin has one.</summary>
    public Image? pressImage;

    public float rectHeight;
    public float height;
    public float holdDuration;
    public float holdTime;
    public float holdStart;
    public bool isHolding;
    public bool holdStarted;
    public int tilePoints;
    public float tapOffset;
    public float tapDistance;
    public bool changecolor;
    public bool highlighteffect;
    public bool vibrate;
    public bool ifmiss;
    public bool isStopTile;
    public float continueTime;
    public float screenY;
    public bool isVisible;
    public Node? container;

    /// <summary>The note's time on the play clock (milliseconds).</summary>
    public float noteTime;
    /// <summary>The lane the tile was put in (0..3).</summary>
    public int lane;
    /// <summary>The skin variant whose effect colours the tile carries (−1 = none yet).</summary>
    public int dressedVariant = -1;

    /// <summary>The tile's note in the run's judge (−1 before it is spawned).</summary>
    public int noteIndex = -1;
    private float _textFade = -1;
    private float _missFlash = -1;
    private Action<object?>? _onHigh, _onLow;

    public bool IsLong => type == TagLong;

    /// <summary>Still waiting for its touch.</summary>
    public bool IsTouchable => Node.Tag is TagLight or TagLong;

    protected override void Awake()
    {
        _onHigh = _ => SetHighEffect(true);
        _onLow = _ => SetHighEffect(false);
        EventCenter.AddListener(GameEvent.HighlightEffectOn, _onHigh);
        EventCenter.AddListener(GameEvent.HighlightEffectOff, _onLow);
    }

    protected override void OnDestroy()
    {
        if (_onHigh != null) EventCenter.RemoveListener(GameEvent.HighlightEffectOn, _onHigh);
        if (_onLow != null) EventCenter.RemoveListener(GameEvent.HighlightEffectOff, _onLow);
    }

    /// <summary>Readies the tile for a note at <paramref name="time"/> (play-clock milliseconds).</summary>
    public void InitSlider(float time)
    {
        noteTime = time;
        continueTime = (time - 2200) / 1000;
        selfImage.Color = Color.White;
        isStopTile = false;
        ifmiss = false;
        container ??= Node.Parent;
        SelfAnimator.Enabled = false;
        SelfAnimator.Node.Scale = Vector2.One;
        if (lightEffect != null) lightEffect.Alpha = 0;
        miss.Alpha = 0;
        _missFlash = -1;
        _textFade = -1;
        float sw = Manager.sliderWidth;
        if (IsLong)
        {
            Node.Tag = TagLong;
            holdStart = 0;
            isHolding = false;
            holdStarted = false;
            effectObj.Stop(clear: true);
            height = 0;
            SetFill(0);
            SetHeadY(sw);
            if (pressImage != null) pressImage.Node.SetActive(false);
            foreach (var line in linerts) { line.OffsetMin = line.OffsetMin with { Y = sw + 4 }; line.OffsetMax = line.OffsetMax with { Y = -24 }; }
            foreach (var point in pointrts) point.AnchoredPosition = point.AnchoredPosition with { Y = sw };
            holdTime = 0;
            if (triggerClick != null) triggerClick.Node.SizeDelta = triggerClick.Node.SizeDelta with { Y = rectHeight + 300 };
            if (text != null) { text.Content = ""; text.Color = Color.White with { A = 0 }; }
            longcg.Alpha = 1;
            tilePoints = 0;
            if (lightEffect != null) lightEffect.Node.SizeDelta = lightEffect.Node.SizeDelta with { Y = rectHeight + 2 * Manager.height };
        }
        else
        {
            effectObj.Stop(clear: true);
            longcg.Alpha = 1;
            Node.Tag = TagLight;
            changecolor = false;
        }
        SetHighEffect(MusicParticleManager.Instance?.activeStatus ?? false);
    }

    public void SetLongTime(float seconds) => holdDuration = seconds;

    public void SetHighEffect(bool on)
    {
        if (highEffect.ActiveSelf != on) highEffect.SetActive(on);
    }

    private static MainGameManager Manager => MainGameManager.Instance!;

    protected override void Update()
    {
        var m = MainGameManager.Instance;
        if (m == null) return;
        float dt = Time.DeltaTime;
        UpdateHold(m);
        UpdateFades(dt);

        if (!isVisible)
        {
            if (!OnScreen(m)) return;
            isVisible = true;
        }
        screenY = Node.AnchoredPosition.Y + (container?.AnchoredPosition.Y ?? 0);
        // Misses and stops are the judge's; the tile only leaves once it is wholly below the screen.
        if (screenY <= -rectHeight) Recycle();
    }

    private void UpdateHold(MainGameManager m)
    {
        if (!isHolding || m.if_miss || m.judge == null) return;
        // The fill follows the judge's clock, so it does not depend on the frame rate; it never shrinks on a rewind.
        holdTime = Math.Max(holdTime, (float)m.judge.HeldSeconds(noteIndex, m.JudgeNow));
        height = holdDuration > 0 ? Math.Min(rectHeight, holdTime / holdDuration * rectHeight + holdStart) : rectHeight;
        SetFill(height);
        if (effect != null && height > effect.AnchoredPosition.Y) SetHeadY(height);
        if (!holdStarted)
        {
            holdStarted = true;
            if (PointCount.Instance is { Combo: > 30 }) { MoveComboCenterToHead(); PlayParticles(); }
        }
    }

    private void UpdateFades(float dt)
    {
        if (_textFade >= 0 && text != null)
        {
            _textFade = Math.Min(1, _textFade + dt / 0.1f);
            text.Color = Color.White with { A = 0.8f * _textFade };
            if (_textFade >= 1) _textFade = -1;
        }
        if (_missFlash >= 0)
        {
            _missFlash += dt / 0.35f;
            miss.Alpha = _missFlash >= 1 ? 0 : 0.85f * (1 - _missFlash);
            if (_missFlash >= 1) _missFlash = -1;
        }
    }

    private bool OnScreen(MainGameManager m)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Node.GetWorldCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            if (c.X >= 0 && c.X <= m.width && c.Y >= 0 && c.Y <= m.height) return true;
        }
        return false;
    }

    // ---- touch ----

    public void OnPointerDown(PointerData e)
    {
        var m = MainGameManager.Instance;
        if (m == null) return;
        if (!m.Scrolling) { PointerDown(e.Position); return; }
        // Judged where the finger met the field when it touched, which may be up to a frame before this one.
        double at = m.JudgeTimeAt(e.Time);
        float now = container?.AnchoredPosition.Y ?? 0, then = m.FieldY(at);
        m.TouchTile(this, at, Node.WorldToLocal(e.Position).Y + now - then);
    }
    public void OnPointerUp(PointerData e) => PointerUp();

    /// <summary>A touch at <paramref name="canvasPoint"/> (canvas units) lands on this tile now.</summary>
    public void PointerDown(Vector2 canvasPoint)
    {
        var m = MainGameManager.Instance;
        if (m == null) return;
        m.TouchTile(this, m.JudgeNow, Node.WorldToLocal(canvasPoint).Y);
    }

    /// <summary>True when a finger at <paramref name="canvasPoint"/> lands on the tile or its enlarged hold area.</summary>
    public bool Covers(Vector2 canvasPoint) =>
        Node.ContainsWorldPoint(canvasPoint) || (triggerClick != null && triggerClick.Node.ContainsWorldPoint(canvasPoint));

    /// <summary>The judge took a touch on this tile: <paramref name="perfect"/> or great, <paramref name="offsetSeconds"/> late.</summary>
    public void ShowTouch(MainGameManager m, bool perfect, double offsetSeconds, float fingerUnits)
    {
        screenY = m.decisionLineHeight - (float)(offsetSeconds * m.min_speed);
        tapOffset = screenY - m.decisionLineHeight;
        tapDistance = MathF.Abs(tapOffset);
        Node.Tag = TagFinish;
        longcg.Alpha = 0.4f;
        SelfAnimator.Enabled = true;
        if (vibrate) PlayServices.Of(Engine).Platform.Vibrate(false);
        effectObj.Play();
        if (IsLong)
        {
            tilePoints += perfect ? 5 : 1;
            holdStart = fingerUnits < 0 ? m.sliderWidth : fingerUnits + m.sliderWidth;
            isHolding = true;
            // Skins without a press picture show none, not a blank box.
            if (pressImage is { Sprite: not null }) pressImage.Node.SetActive(true);
            if (lightEffect != null) lightEffect.Alpha = 0.22f;
            holdTime = 0;
        }
        else
        {
            if (changecolor) m.changeColor?.ChangeBG();
            if (PointCount.Instance is { Combo: > 30 }) PlayParticles();
        }
        HitSound.Play(Engine, m.skin.SkinName);
        MusicParticleManager.Instance?.ActivateClimax(highlighteffect);
    }

    /// <summary>The judge gave hold ticks.</summary>
    public void ShowTicks(int points) => tilePoints += points;

    public void PointerUp()
    {
        if (IsLong && isHolding) EndHold();
    }

    /// <summary>The finger let go: the judge counts the tick that was under way.</summary>
    public void EndHold() => MainGameManager.Instance?.ReleaseTile(this);

    /// <summary>The judge ended the hold (let go or filled to its top).</summary>
    public void ShowHoldEnd(int total, bool filled = false)
    {
        if (!isHolding) return;
        isHolding = false;
        tilePoints = total;
        if (filled) { height = rectHeight; SetFill(height); SetHeadY(height); }
        effectObj.Stop();
        if (pressImage != null) pressImage.Node.SetActive(false);
        if (lightEffect != null) lightEffect.Alpha = 0;
        if (PointCount.Instance is { Combo: > 30 }) { MoveComboCenterToHead(); PlayParticles(); }
        PointCount.Instance?.endLongPoint();
        tapDistance = MathF.Abs(tapOffset);
        if (text != null)
        {
            text.Content = NumberText.Plus(tilePoints);
            _textFade = 0;
        }
    }

    public void PlayParticles()
    {
        int combo = PointCount.Instance?.Combo ?? 0;
        int k = combo > 90 ? 2 : combo > 60 ? 1 : 0;
        if (k < particles.Length) particles[k].Play();
    }

    private void MoveComboCenterToHead()
    {
        if (effect != null) comboCenter.AnchoredPosition = effect.AnchoredPosition;
    }

    // ---- misses and stops ----

    /// <summary>The judge found the tile left the screen untouched.</summary>
    public void SliderMiss()
    {
        ifmiss = true;
        Node.Tag = TagFinish;
        if (vibrate) PlayServices.Of(Engine).Platform.Vibrate(true);
        _missFlash = 0;
    }

    /// <summary>A new player let the tile sink below the line: play stops here to show how to touch it.</summary>
    public void NewPlayerTeaching() => Manager.NewPlayerTeaching(this);

    /// <summary>Flashes the miss image after the stop (red, back and forth).</summary>
    public void StopMissFlash() => _missFlash = -1;

    internal void Recycle()
    {
        isVisible = false;
        if (isHolding) { isHolding = false; effectObj.Stop(); }
        MainGameManager.Instance?.OnTileRecycled(this);
        ObjectPool.Instance?.PutInPool(Node);
    }

    // ---- hold parts ----

    private void SetFill(float h)
    {
        if (img != null) img.SizeDelta = img.SizeDelta with { Y = h };
    }

    private void SetHeadY(float y)
    {
        if (effect != null) effect.AnchoredPosition = effect.AnchoredPosition with { Y = y };
    }
}
