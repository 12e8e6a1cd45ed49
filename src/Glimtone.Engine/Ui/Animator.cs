/*
 * Drives node properties from keyframes. A clip holds tracks, and a track turns a time into a
 * value by easing between its sorted keys. Update advances one clock for the current clip, wraps
 * it or moves on to the next clip, and then Apply evaluates the tracks and writes the values to
 * the nodes that Bind finds. OnEnable starts the default clip, so clips added after that wait for
 * a call to Play or SetTrigger.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;

namespace Glimtone.Engine.Ui;

public enum AnimatedProperty { PositionX, PositionY, ScaleX, ScaleY, ScaleUniform, Rotation, Alpha, GroupAlpha, Active }

/// <summary>One animated value of one node, keyframed over a clip's time.</summary>
public sealed class AnimationTrack
{
    /// <summary>Path below the animator's node ("" = the node itself).</summary>
    public string Path { get; init; } = "";
    public AnimatedProperty Property { get; init; }
    /// <summary>
    /// Evaluate relies on ascending times. Key sorts after each insertion; a key put into the list
    /// directly has to be in order already.
    /// </summary>
    public List<(float time, float value, Ease ease)> Keys { get; } = [];

    public AnimationTrack Key(float time, float value, Ease easeToNext = Ease.Linear)
    {
        Keys.Add((time, value, easeToNext));
        Keys.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>
    /// Holds the first value before the first key and the last value after the last key; a track
    /// with no keys gives 0. Between keys (0, 10) and (2, 30) with a linear ease, t = 0.5 gives f =
    /// 0.25 and a result of 15.
    /// </summary>
    public float Evaluate(float t)
    {
        if (Keys.Count == 0) return 0;
        if (t <= Keys[0].time) return Keys[0].value;
        for (int i = 1; i < Keys.Count; i++)
        {
            if (t <= Keys[i].time)
            {
                // The ease is taken from the earlier key of the pair, so the ease of the final key
                // has no effect.
                var (t0, v0, e) = Keys[i - 1];
                var (t1, v1, _) = Keys[i];
                float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
                return v0 + (v1 - v0) * Easing.Evaluate(e, f);
            }
        }
        return Keys[^1].value;
    }
}

/// <summary>A named set of tracks with a length.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public List<AnimationTrack> Tracks { get; } = [];

    public AnimationTrack Track(AnimatedProperty property, string path = "")
    {
        var t = new AnimationTrack { Path = path, Property = property };
        Tracks.Add(t);
        return t;
    }
}

/// <summary>
/// Plays keyframed clips on a node tree. Enabling the animator restarts its default clip; triggers
/// switch to the clip mapped to them.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = [];
    private readonly Dictionary<string, string> _triggers = [];
    /// <summary>
    /// Nodes and components already looked up, shared by all clips whose tracks have the same path
    /// and property.
    /// </summary>
    private readonly Dictionary<(string path, AnimatedProperty prop), (Node? node, Component? comp)> _bindings = [];
    private AnimationClip? _current;
    private float _time;

    public float Speed { get; set; } = 1f;
    public string? DefaultClip { get; set; }
    /// <summary>Clip to go to when a non-looping clip ends (null = hold the last frame).</summary>
    public string? NextAfterEnd { get; set; }

    public AnimationClip? Current => _current;
    /// <summary>
    /// False while a finished clip holds its last frame, although Update still writes that frame.
    /// </summary>
    public bool IsPlaying => _current != null && (_current.Loop || _time < _current.Length);
    /// <summary>Time in clip lengths; 1 or more once a non-looping clip has run past its end.</summary>
    public float NormalizedTime => _current == null || _current.Length <= 0 ? 1 : _time / _current.Length;

    public Animator AddClip(AnimationClip clip)
    {
        // A clip with the same name is replaced, but if the old one is playing it runs on, because
        // _current refers to the object and not to the name.
        _clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
        return this;
    }

    public void MapTrigger(string trigger, string clip) => _triggers[trigger] = clip;

    public void SetTrigger(string trigger)
    {
        if (_triggers.TryGetValue(trigger, out var clip)) Play(clip);
        else Logging.Log.Warn($"animator on '{Node.Name}': no clip for trigger '{trigger}'");
    }

    /// <summary>
    /// An unknown name only logs a warning and leaves the current clip running.
    /// </summary>
    public void Play(string clip, float normalizedTime = 0)
    {
        if (!_clips.TryGetValue(clip, out var c))
        {
            Logging.Log.Warn($"animator on '{Node.Name}': no clip '{clip}'");
            return;
        }
        _current = c;
        _time = normalizedTime * c.Length;
        // Writes the starting pose at once, so the nodes don't keep their old values until the
        // next Update.
        Apply();
    }

    protected override void OnEnable()
    {
        if (DefaultClip != null) Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        _time += Engine.Time.DeltaTime * Speed;
        // The remainder is kept so that a loop doesn't drift: with a length of 2, a time of 2.5
        // becomes 0.5.
        if (_current.Loop && _current.Length > 0) _time %= _current.Length;
        else if (_time >= _current.Length && NextAfterEnd != null && NextAfterEnd != _current.Name)
        {
            // The last pose has to be written before the switch, since the frame may have jumped
            // past the final keys and the next clip may not touch the same properties.
            Apply(_current.Length);
            Play(NextAfterEnd);
            return;
        }
        Apply();
    }

    private void Apply(float? at = null)
    {
        if (_current == null) return;
        // Caps the time at the clip's length, so keys placed beyond it are not reached. _time
        // itself keeps growing, which lets NormalizedTime exceed 1.
        float t = Math.Min(at ?? _time, _current.Length);
        foreach (var track in _current.Tracks)
        {
            var (node, comp) = Bind(track);
            if (node == null) continue;
            float v = track.Evaluate(t);
            switch (track.Property)
            {
                case AnimatedProperty.PositionX: node.AnchoredPosition = node.AnchoredPosition with { X = v }; break;
                case AnimatedProperty.PositionY: node.AnchoredPosition = node.AnchoredPosition with { Y = v }; break;
                case AnimatedProperty.ScaleX: node.Scale = node.Scale with { X = v }; break;
                case AnimatedProperty.ScaleY: node.Scale = node.Scale with { Y = v }; break;
                case AnimatedProperty.ScaleUniform: node.Scale = new Vector2(v, v); break;
                case AnimatedProperty.Rotation: node.Rotation = v; break;
                case AnimatedProperty.Alpha: if (comp is Graphic g) g.Alpha = v; break;
                case AnimatedProperty.GroupAlpha: if (comp is GroupAlpha ga) ga.Alpha = v; break;
                // An interpolated value is turned into a switch: a linear ramp from 0 to 1
                // activates the node halfway.
                case AnimatedProperty.Active: node.SetActive(v >= 0.5f); break;
            }
        }
    }

    private (Node? node, Component? comp) Bind(AnimationTrack track)
    {
        var key = (track.Path, track.Property);
        // A failed lookup is cached too, so a target must exist when its track is first applied.
        // Only a destroyed node causes a new search.
        if (_bindings.TryGetValue(key, out var b) && (b.node == null || !b.node.Destroyed)) return b;
        var node = track.Path.Length == 0 ? Node : Node.Find(track.Path);
        Component? comp = track.Property switch
        {
            AnimatedProperty.Alpha => node?.GetComponent<Graphic>(),
            AnimatedProperty.GroupAlpha => node?.GetComponent<GroupAlpha>(),
            _ => null,
        };
        b = (node, comp);
        _bindings[key] = b;
        return b;
    }
}
