/*
 * Presses the two skill buttons in states where they must refuse, and checks both the feedback and
 * that the player's state is untouched. RunWithMana starts a run with a frozen mana value; a test
 * then taps a button and reads the dimming, the message, the shake and the number of "denied"
 * sounds. Where a press is later accepted, the unchanged sound count shows that it was not
 * refused.
 */
using Lanehopper.Platform;
using Lanehopper.Tests.Enemies;

namespace Lanehopper.Tests.Ui;

/// <summary>The skill buttons say no: dimmed while they cannot fire, and a refused press shakes, sounds and says why, changing nothing.</summary>
public sealed class SkillButtonRefusalTests
{
    static UIManager Ui(EnemyScene scene) => scene.World.FindComponent<UIManager>()!;

    static SceneObject Button(UIManager ui, string name) => ui.botGroup!.FindChild(name)!;

    /// <summary>
    /// Counts over the whole scene, since the list is not cleared here; later assertions expect
    /// running totals.
    /// </summary>
    static int Denials(EnemyScene scene) => scene.Audio.Played.Count(p => p.clip.Name == "denied");

    /// <summary>A run whose mana stays where the test puts it.</summary>
    static EnemyScene RunWithMana(float mana)
    {
        var scene = new EnemyScene();
        scene.StartRun();
        // Regeneration is stopped before the mana is set, so exact comparisons hold however many
        // frames pass. The step afterwards lets the buttons take up the new value. The caller
        // disposes the scene.
        scene.Player.ManaRegen = 0f;
        scene.Player.CurrentMP = mana;
        scene.Step();
        return scene;
    }

    [Fact]
    public void A_hop_back_without_mana_is_refused_visibly_and_changes_nothing()
    {
        using var scene = RunWithMana(10f);
        var player = scene.Player;
        var ui = Ui(scene);
        Assert.True(ui.skillLDim!.ActiveSelf);

        scene.Tap(Button(ui, "SkillLeft"));

        Assert.Equal(10f, player.CurrentMP);
        Assert.Equal(new[] { 1, 0 }, player.LocalPos);
        Assert.Empty(player.JumpBackList);
        Assert.False(player.IsBack);
        Assert.True(ui.skillLDenial!.Owner.ActiveSelf);
        Assert.Equal("Needs 20 % mana", ui.skillLDenial.Text);
        Assert.True(ui.skillLShake!.IsShaking);
        Assert.Equal(1, Denials(scene));

        // The words and the shake pass; with enough mana the button lights up and the press goes.
        scene.StepSeconds(1.6f);
        Assert.False(ui.skillLDenial.Owner.ActiveSelf);
        Assert.False(ui.skillLShake.IsShaking);
        player.CurrentMP = 25f;
        scene.Step();
        Assert.False(ui.skillLDim.ActiveSelf);
        scene.Tap(Button(ui, "SkillLeft"));
        // An accepted hop back empties the bar: 25 becomes 0, not 5.
        Assert.Equal(0f, player.CurrentMP);
        // The hop may already be running or still be queued, depending on the frame.
        Assert.True(player.IsBack || player.JumpBackList.Count > 0);
        Assert.Equal(1, Denials(scene));
    }

    [Fact]
    public void The_ultimate_without_a_full_bar_is_refused_and_fires_once_the_bar_is_full()
    {
        // One point short of full, the closest value that must still be refused.
        using var scene = RunWithMana(99f);
        var player = scene.Player;
        var ui = Ui(scene);
        Assert.True(ui.skillRDim!.ActiveSelf);

        scene.Tap(Button(ui, "SkillRight"));
        Assert.Equal(99f, player.CurrentMP);
        Assert.False(player.IsImmortal);
        Assert.Equal("Needs a full mana bar", ui.skillRDenial!.Text);
        Assert.True(ui.skillRShake!.IsShaking);
        Assert.Equal(1, Denials(scene));

        player.CurrentMP = 100f;
        scene.Step();
        Assert.False(ui.skillRDim.ActiveSelf);
        scene.Tap(Button(ui, "SkillRight"));
        Assert.Equal(0f, player.CurrentMP);
        Assert.Equal(1, Denials(scene));
    }

    [Fact]
    public void During_a_dash_both_buttons_say_why_they_wait()
    {
        using var scene = RunWithMana(100f);
        var player = scene.Player;
        var ui = Ui(scene);
        scene.Tap(Button(ui, "SkillRight"));
        Assert.True(scene.StepUntil(() => player.IsImmortal, 10));

        // The dash emptied the bar. Refilling it rules out missing mana as the reason for the
        // refusals that follow.
        player.CurrentMP = 100f;
        scene.Tap(Button(ui, "SkillRight"));
        Assert.Equal("Already under way", ui.skillRDenial!.Text);
        Assert.Equal(100f, player.CurrentMP);

        scene.Tap(Button(ui, "SkillLeft"));
        Assert.Equal("Not while your skill runs", ui.skillLDenial!.Text);
        Assert.Empty(player.JumpBackList);
        Assert.Equal(100f, player.CurrentMP);
        // One for each refused press; the press that started the dash adds none.
        Assert.Equal(2, Denials(scene));
    }
}
