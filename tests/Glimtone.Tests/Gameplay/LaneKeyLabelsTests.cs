/*
 * Checks that the labels on the decision line follow the saved bindings and appear only while
 * LaneKeyLabels.On is set. That flag is static and the bindings are stored, so Dispose resets
 * both.
 */
using Glimtone.Gameplay.Input;

namespace Glimtone.Tests.Gameplay;

public class LaneKeyLabelsTests : PlayTest
{
    public override void Dispose()
    {
        LaneKeyLabels.On = false;
        Glimtone.Engine.Prefs.Preferences.Shared.DeleteKey(KeyBindings.PrefKey);
        base.Dispose();
    }

    [Fact]
    public void Lane_key_labels_show_the_bound_keys_only_when_asked_for()
    {
        var bindings = new KeyBindings();
        bindings.Bind(1, true, Glimtone.Engine.Input.Key.G);
        bindings.Bind(3, false, Glimtone.Engine.Input.Key.Semicolon);
        bindings.Save();
        var m = Open("light@0 light@500");
        var labels = m.decisionLine.GetComponent<LaneKeyLabels>()!;
        Assert.All(labels.labels, l => Assert.False(l!.Node.ActiveSelf));

        LaneKeyLabels.On = true;
        m = Open("light@0 light@500");
        labels = m.decisionLine.GetComponent<LaneKeyLabels>()!;
        // Lanes 0 and 2 keep their defaults. Lane 1 has two keys, joined by a slash, and lane 3's
        // new primary is shown as its character, not its name.
        Assert.Equal(["D", "F / G", "J", ";"], labels.labels.Select(l => l!.Content));
        Assert.All(labels.labels, l => Assert.True(l!.Node.ActiveInHierarchy));
        // Under the judgement line, each in its lane.
        Assert.All(labels.labels, l => Assert.True(l!.Node.AnchoredPosition.Y < 0));
    }
}
