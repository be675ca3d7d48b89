using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Tests.Enemies;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// The skill buttons are dimmed while they cannot fire; a press they cannot take is ignored
/// without feedback: no sound, no words, no movement, and nothing in the run changes.
/// </summary>
public sealed class SkillButtonRefusalTests
{
    static UIManager Ui(EnemyScene scene) => scene.World.FindComponent<UIManager>()!;

    static SceneObject Button(UIManager ui, string name) => ui.botGroup!.FindChild(name)!;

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

    /// <summary>
    /// What a player could see or hear of the skill buttons' corner of the screen, beyond the
    /// click and the sinking face every button gives to every press.
    /// </summary>
    static (int sounds, string shown) Feedback(EnemyScene scene, UIManager ui)
    {
        var shown = new List<string>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            var at = o.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            shown.Add($"{o.Name}@{at.X:0.#},{at.Y:0.#}:{o.GetComponent<UIText>()?.Text}");
            foreach (var child in o.Children) Walk(child);
        }
        Walk(ui.botGroup!);
        return (scene.Audio.Played.Count(p => p.clip.Name != "button"), string.Join("|", shown));
    }

    [Theory]
    [InlineData("SkillLeft", 10f)]
    [InlineData("SkillRight", 99f)]
    public void A_press_the_button_cannot_take_is_ignored_without_feedback(string button, float mana)
    {
        using var scene = RunWithMana(mana);
        var player = scene.Player;
        var ui = Ui(scene);
        var before = Feedback(scene, ui);

        scene.Tap(Button(ui, button));
        scene.StepSeconds(0.1f);

        Assert.Equal(before, Feedback(scene, ui));
        Assert.Equal(mana, player.CurrentMP);
        Assert.Equal(new[] { 1, 0 }, player.LocalPos);
        Assert.Empty(player.JumpBackList);
        Assert.False(player.IsBack);
        Assert.False(player.IsImmortal);
    }

    [Fact]
    public void The_dim_veils_follow_what_the_buttons_can_do_and_a_lit_button_fires()
    {
        using var scene = RunWithMana(10f);
        var player = scene.Player;
        var ui = Ui(scene);
        Assert.True(ui.skillLDim!.ActiveSelf);
        Assert.True(ui.skillRDim!.ActiveSelf);

        player.CurrentMP = 25f;
        scene.Step();
        Assert.False(ui.skillLDim.ActiveSelf);
        Assert.True(ui.skillRDim.ActiveSelf);
        scene.Tap(Button(ui, "SkillLeft"));
        Assert.Equal(0f, player.CurrentMP);
        Assert.True(player.IsBack || player.JumpBackList.Count > 0);

        player.CurrentMP = 100f;
        scene.Step();
        Assert.False(ui.skillRDim.ActiveSelf);
    }

    [Fact]
    public void During_a_dash_both_buttons_are_dimmed_and_presses_change_nothing()
    {
        using var scene = RunWithMana(100f);
        var player = scene.Player;
        var ui = Ui(scene);
        scene.Tap(Button(ui, "SkillRight"));
        Assert.True(scene.StepUntil(() => player.IsImmortal, 10));
        Assert.True(ui.skillLDim!.ActiveSelf);

        player.CurrentMP = 100f;
        scene.Step();
        Assert.True(ui.skillRDim!.ActiveSelf);
        scene.Tap(Button(ui, "SkillLeft"));
        Assert.Empty(player.JumpBackList);
        Assert.False(player.IsBack);
    }
}
