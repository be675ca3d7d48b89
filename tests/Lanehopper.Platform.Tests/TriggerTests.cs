/*
 * Checks when two trigger volumes report an overlap, how often, and to which side. Volume builds
 * an object carrying a Probe and a trigger, MoveTo and Silence change it between frames, and
 * TestWorld.Step lets the world notice the change. The Probe then holds in Entered the other
 * side's trigger for each notice it heard, and its OnTrigger hook lets a test act in the middle of
 * a notice. Nothing is reported without a step, so the order of moves and steps is what each test
 * is about.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class TriggerTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// A shape other than "box" gives a sphere. Volumes are set out along the z axis, so the
    /// distance between two unparented ones is the difference of their z values.
    /// </summary>
    Probe Volume(string name, string shape, float z)
    {
        var probe = _t.Object(name);
        if (shape == "box") probe.Owner.AddComponent<BoxTrigger>();
        else probe.Owner.AddComponent<SphereTrigger>();
        probe.Transform.LocalPosition = new Vector3(0, 0, z);
        return probe;
    }

    static Trigger TriggerOf(Probe p) => p.Owner.GetComponent<Trigger>()!;

    static void MoveTo(Probe p, float z) => p.Transform.LocalPosition = new Vector3(0, 0, z);

    [Theory]
    [InlineData("box", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere", "box")]
    [InlineData("sphere", "sphere")]
    public void NewOverlapEntersOnceOnBothSides(string playerShape, string enemyShape)
    {
        var player = Volume("Player", playerShape, 0);
        var enemy = Volume("Enemy", enemyShape, 5);
        _t.Step(3);
        // The volumes start 5 apart, and this proves the lists are empty before the move, so the
        // single entry found later must come from closing to 0.6. The five frames after that move
        // show that a lasting overlap is not reported again.
        Assert.Empty(player.Entered);

        MoveTo(enemy, 0.6f);
        _t.Step(5);

        Assert.Same(TriggerOf(enemy), Assert.Single(player.Entered));
        Assert.Same(TriggerOf(player), Assert.Single(enemy.Entered));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASideThatSwitchesItsOwnVolumeOffStillLetsTheOtherSideHear(bool firstCreatedSwitchesOff)
    {
        var coin = Volume("Coin", "sphere", 5);
        var player = Volume("Player", "box", 0);
        // The coin is created before the player, so the two cases switch off the first-created and
        // the second-created side in turn. The result must not hang on which of them is told
        // first.
        var taker = firstCreatedSwitchesOff ? coin : player;
        taker.OnTrigger = (self, _) => TriggerOf(self).Enabled = false;
        _t.Step();

        MoveTo(coin, 0.2f);
        _t.Step();

        Assert.Single(player.Entered);
        Assert.Single(coin.Entered);
    }

    [Fact]
    public void VolumesCreatedOverlappingEnterInTheFirstFrame()
    {
        var player = Volume("Player", "box", 0);
        var coin = Volume("Coin", "sphere", 0.2f);

        _t.Step();

        Assert.Single(player.Entered);
        Assert.Single(coin.Entered);
    }

    [Fact]
    public void SeparatingAndMeetingAgainEntersAgain()
    {
        var player = Volume("Player", "box", 0);
        var enemy = Volume("Enemy", "box", 0.5f);
        _t.Step(2);

        MoveTo(enemy, 3);
        // The frames spent 3 apart let the world see the pair separated; the return to 0.5 then
        // counts as a new contact and brings each list from one entry to two.
        _t.Step(2);
        MoveTo(enemy, 0.5f);
        _t.Step(2);

        Assert.Equal(2, player.Entered.Count);
        Assert.Equal(2, enemy.Entered.Count);
    }

    [Fact]
    public void VolumesThatOnlyTouchInBetweenFramesDoNotEnter()
    {
        var player = Volume("Player", "box", 0);
        var enemy = Volume("Enemy", "box", 5);
        _t.Step();

        // Both moves happen between two steps, so the world sees the enemy at 5 before and at 5
        // after. Overlap is judged by where volumes stand when a frame runs, not by the path they
        // took.
        MoveTo(enemy, 0);
        MoveTo(enemy, 5);
        _t.Step();

        Assert.Empty(player.Entered);
    }

    public static TheoryData<string> Silencers => new() { "disable volume", "deactivate object", "deactivate parent" };

    static void Silence(Probe p, string how, bool silent)
    {
        // A word without a case here changes nothing, so a new entry in Silencers needs its own
        // case; otherwise the trap stays live and the test fails at its first Assert.Empty.
        switch (how)
        {
            case "disable volume": TriggerOf(p).Enabled = !silent; break;
            case "deactivate object": p.Owner.SetActive(!silent); break;
            case "deactivate parent": p.Owner.Parent!.SetActive(!silent); break;
        }
    }

    [Theory]
    [MemberData(nameof(Silencers))]
    public void SilencedVolumeEntersNothingUntilItIsBack(string how)
    {
        var player = Volume("Player", "box", 0);
        var trap = Volume("Trap", "box", 5);
        // The "deactivate parent" case needs a parent to switch off. Row stays at the origin, so
        // the local z that MoveTo sets is still the world z.
        trap.Owner.Transform.SetParent(new SceneObject("Row"));
        _t.Step();

        Silence(trap, how, silent: true);
        MoveTo(trap, 0.5f);
        _t.Step(3);
        Assert.Empty(player.Entered);
        Assert.Empty(trap.Entered);

        Silence(trap, how, silent: false);
        _t.Step(3);
        Assert.Single(player.Entered);
        Assert.Single(trap.Entered);
    }

    [Fact]
    public void VolumeSilencedWhileOverlappingEntersAgainWhenBack()
    {
        var player = Volume("Player", "box", 0);
        var enemy = Volume("Enemy", "box", 0.5f);
        _t.Step(2);

        TriggerOf(enemy).Enabled = false;
        // One frame runs with the enemy's volume off, so the world sees the contact end although
        // neither object has moved.
        _t.Step();
        TriggerOf(enemy).Enabled = true;
        _t.Step(2);

        Assert.Equal(2, player.Entered.Count);
    }

    [Fact]
    public void DisabledComponentOnALiveVolumeDoesNotHear()
    {
        var player = Volume("Player", "box", 0);
        // A second Probe on the player's object shares its volume. Disabling that component
        // silences it alone: the volume still works, so the first Probe and the enemy each hear
        // one entry.
        var deaf = player.Owner.AddComponent(new Probe(_t.Events, "Deaf"));
        deaf.Enabled = false;
        var enemy = Volume("Enemy", "box", 0.5f);

        _t.Step();

        Assert.Single(player.Entered);
        Assert.Empty(deaf.Entered);
        Assert.Single(enemy.Entered);
    }

    [Fact]
    public void VolumesOfOneObjectNeverEnterEachOther()
    {
        var body = Volume("Body", "box", 0);
        body.Owner.AddComponent<SphereTrigger>();

        _t.Step(2);

        Assert.Empty(body.Entered);
    }

    [Fact]
    public void HandlerThatSwitchesOffTheOtherSideStopsItsNotice()
    {
        var player = Volume("Player", "box", 0);
        var coin = Volume("Coin", "box", 0.5f);
        // The first side to hear the contact takes the coin away before the other side is told.
        player.OnTrigger = (_, other) => other.Owner.SetActive(false);
        coin.OnTrigger = (_, other) => other.Owner.SetActive(false);

        _t.Step();

        // The sum is checked because either side may be told first: whichever it is deactivates
        // the other, giving 1 + 0 or 0 + 1.
        Assert.Equal(1, player.Entered.Count + coin.Entered.Count);
        Assert.Equal(0, _t.Log.ErrorCount);
    }

    [Fact]
    public void VolumeFollowsItsParentAndScale()
    {
        var row = new SceneObject("Row");
        row.Transform.LocalPosition = new Vector3(0, 0, 30);
        var square = Volume("Square", "box", 0);
        // Keeping the local position of zero puts the square at world z 30, which is 1.9 from the
        // player at 28.1. If the parent were ignored it would stand at 0, and the scale of 4
        // stretches it along z towards the player.
        square.Owner.Transform.SetParent(row, keepWorld: false);
        square.Transform.LocalScale = new Vector3(1, 1, 4);
        var player = Volume("Player", "box", 28.1f);

        _t.Step();

        Assert.Single(player.Entered);
    }
}
