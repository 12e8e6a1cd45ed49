/*
 * Checks KeyBindings on its own and through played runs. Bind and Parse are judged by their
 * outcome and by the Serialise text, which lists the four primary keys, a bar, then the four
 * alternatives, in lane order. The play tests open a chart with a seeded random, wait for each
 * tile to come down to the decision line, and press the key or gamepad button of its lane. A saved
 * binding lives in the shared Preferences, so Dispose deletes it before the next test.
 */
using Glimtone.Engine.Input;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Tests.Gameplay;

public class KeyBindingsTests : PlayTest
{
    public override void Dispose()
    {
        Preferences.Shared.DeleteKey(KeyBindings.PrefKey);
        base.Dispose();
    }

    /// <summary>
    /// Each row starts from D, F, J, K with S added as lane 2's alternative, so S for lane 0
    /// conflicts with (2, true). F as lane 1's alternative conflicts with the same lane's primary,
    /// while F on the slot it already holds is Unchanged. The expected lane and alternative are
    /// compared for Conflict rows only.
    /// </summary>
    [Theory]
    [InlineData(1, false, Key.L, BindOutcome.Bound, -1, false)]
    [InlineData(1, true, Key.F, BindOutcome.Conflict, 1, false)]
    [InlineData(1, false, Key.F, BindOutcome.Unchanged, 1, false)]
    [InlineData(1, false, Key.D, BindOutcome.Conflict, 0, false)]
    [InlineData(3, true, Key.J, BindOutcome.Conflict, 2, false)]
    [InlineData(0, false, Key.S, BindOutcome.Conflict, 2, true)]
    [InlineData(0, true, Key.Escape, BindOutcome.Reserved, -1, false)]
    [InlineData(2, false, Key.Space, BindOutcome.Reserved, -1, false)]
    [InlineData(2, true, Key.Equal, BindOutcome.Reserved, -1, false)]
    public void ABindingIsRefusedWhenAnotherSlotHoldsTheKeyOrTheGameKeepsIt(int lane, bool alt, Key key, BindOutcome outcome, int otherLane, bool otherAlt)
    {
        var b = new KeyBindings();
        Assert.Equal(BindOutcome.Bound, b.Bind(2, true, Key.S).Outcome);
        // Taken after S is bound, so a refused Bind must leave that earlier change in place too.
        var before = b.Serialise();
        var result = b.Bind(lane, alt, key);
        Assert.Equal(outcome, result.Outcome);
        if (outcome == BindOutcome.Conflict) Assert.Equal((otherLane, otherAlt), (result.Lane, result.Alternative));
        if (outcome == BindOutcome.Bound)
        {
            Assert.Equal(key, b.Get(lane, alt));
            Assert.Equal(lane, b.LaneOf(key));
        }
        else Assert.Equal(before, b.Serialise());
    }

    /// <summary>
    /// The first row is kept as it stands. The others have a repeated key, a missing lane, an
    /// unknown name, a lane without a primary or a reserved key, and give the full default set.
    /// </summary>
    [Theory]
    [InlineData("A,S,K,L|None,None,Semicolon,None", "A,S,K,L|None,None,Semicolon,None")]
    [InlineData("D,D,J,K|None,None,None,None", "D,F,J,K|None,None,None,None")]
    [InlineData("D,F,J|None,None,None,None", "D,F,J,K|None,None,None,None")]
    [InlineData("D,F,J,Banana|None,None,None,None", "D,F,J,K|None,None,None,None")]
    [InlineData("D,F,None,K|None,None,None,None", "D,F,J,K|None,None,None,None")]
    [InlineData("D,F,J,K|Space,None,None,None", "D,F,J,K|None,None,None,None")]
    [InlineData("", "D,F,J,K|None,None,None,None")]
    public void StoredBindingsAreReadBackAndBadOnesGiveTheDefaults(string stored, string expected)
    {
        var b = KeyBindings.Parse(stored);
        Assert.Equal(expected, b.Serialise());
        // The log entry is expected just when a non-empty text was replaced by the defaults; a
        // text that is kept must leave none.
        Assert.Equal(stored.Length > 0 && stored != expected, Log.Contains("unreadable"));
        b.Reset();
        Assert.Equal("D,F,J,K|None,None,None,None", b.Serialise());
    }

    [Fact]
    public void ReboundKeysPlayTheirLanesAndTheOldKeysNoLonger()
    {
        var saved = KeyBindings.Parse("A,S,K,L|Q,W,O,P");
        // Saved before Open, because the run takes its bindings from the stored preference.
        saved.Save();
        var m = Open("light@0 light@500 light@1000 light@1500 light@2000 light@2500", before: mg => mg.random = new Random(3));
        Start(m);
        Assert.Equal(saved.Serialise(), m.laneKeys!.Bindings.Serialise());
        for (int i = 0; i < 6; i++)
        {
            float n = i * 500;
            Assert.True(Host.RunUntil(() => TileAt(m, n) is { } t && ScreenY(m, t) <= m.decisionLineHeight, 10));
            var t = TileAt(m, n)!;
            // D F J K (K now plays lane 2) leave the tile alone; its lane's new key, primary or alternative, touches it.
            Host.PressKey(LaneKeys.Lanes[t.lane]);
            Assert.True(t.IsTouchable, $"old key touched lane {t.lane}");
            // Odd notes use the alternative key and even notes the primary, so both slots are
            // exercised in one run.
            Host.PressKey(saved.Get(t.lane, alternative: i % 2 == 1));
            Assert.Equal(SliderClick.TagFinish, t.Node.Tag);
        }
        // Six perfects for six tiles also shows that the old keys pressed just before scored
        // nothing.
        Assert.Equal(6, m.pointCount.perfectCount);
    }

    [Fact]
    public void GamepadFaceButtonsAndShouldersPlayTheLanesAndHoldWhileDown()
    {
        // Both arrays are indexed by lane, 0 to 3.
        GamepadButton[] face = [GamepadButton.FaceWest, GamepadButton.FaceSouth, GamepadButton.FaceNorth, GamepadButton.FaceEast];
        GamepadButton[] shoulders = [GamepadButton.LeftTrigger, GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.RightTrigger];
        var m = Open("light@0 light@500 tag01@1000 tag02@2000 light@2500", before: mg => mg.random = new Random(3));
        Start(m);
        // 2000 is left out because it is the end of the hold that starts at 1000, not a tile to
        // press.
        foreach (float n in new[] { 0f, 500f, 1000f, 2500f })
        {
            Assert.True(Host.RunUntil(() => TileAt(m, n) is { } t && ScreenY(m, t) <= m.decisionLineHeight, 10));
            var t = TileAt(m, n)!;
            var button = (n == 500 ? shoulders : face)[t.lane];
            Host.Input.GamepadDown(button);
            Host.Step();
            Assert.Equal(SliderClick.TagFinish, t.Node.Tag);
            if (t.IsLong)
            {
                // Half of the one-second hold, so the button is still needed when isHolding is
                // read.
                Host.RunSeconds(0.5f);
                Assert.True(t.isHolding);
            }
            Host.Input.GamepadUp(button);
            Host.Step();
            Assert.False(t.isHolding);
        }
        // The hold counts as one perfect although it is let go about halfway.
        Assert.Equal(4, m.pointCount.perfectCount);
    }
}
