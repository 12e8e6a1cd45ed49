using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Input;

/// <summary>
/// The lane keys' names under the judgement line ("laneKeyLabels" 1 shows them; off by default): each lane's
/// key as bound, with its alternative after a slash.
/// </summary>
public sealed class LaneKeyLabels : Component
{
    public const string PrefKey = "laneKeyLabels";

    public readonly Text?[] labels = new Text?[KeyBindings.LaneCount];

    public static bool On
    {
        get => Preferences.Shared.GetSwitch(PrefKey);
        set => Preferences.Shared.SetSwitch(PrefKey, value);
    }

    protected override void Start() => Refresh(KeyBindings.Load());

    /// <summary>Shows the labels (when asked for) with <paramref name="bindings"/>' keys.</summary>
    public void Refresh(KeyBindings bindings)
    {
        bool on = On;
        for (int lane = 0; lane < labels.Length; lane++)
        {
            if (labels[lane] is not { } label) continue;
            label.Node.SetActive(on);
            label.Content = Caption(bindings, lane);
        }
    }

    public static string Caption(KeyBindings bindings, int lane)
    {
        var main = bindings.Get(lane, false);
        var alt = bindings.Get(lane, true);
        string text = main == Key.None ? "" : KeyBindings.Name(main);
        if (alt != Key.None) text += (text.Length > 0 ? " / " : "") + KeyBindings.Name(alt);
        return text;
    }
}
