/*
 * Starts runs in a TreeScene and checks which skill objects the worn body's tree makes and what
 * its static events tell the HUD. Each test opens a HudLog before the scene, so events raised
 * while the scene is built are caught too, and the scene is disposed before the log unsubscribes.
 * The usual path is to step until the body has loaded its save, start the run, then compare the
 * ProbeSkill objects with the tree's nodes. Tests that need another save, template list or
 * selection set it up before the run starts, because that is when the skills are made.
 */
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Services;

namespace Lanehopper.Tests.Upgrade;

/// <summary>The run's skill objects: made from the selected nodes once the run plays, and the HUD told.</summary>
public class SkillCreationTests
{
    /// <summary>What the tree tells the HUD, in order.</summary>
    sealed class HudLog : IDisposable
    {
        public readonly List<(Sprite? icon, int slot)> Buttons = new();
        public readonly List<Sprite?> Portraits = new();

        public HudLog()
        {
            SkillTreeController.AddImgSkill += OnButton;
            SkillTreeController.AddPlayerIcon += OnPortrait;
        }

        void OnButton(Sprite? icon, int slot) => Buttons.Add((icon, slot));
        void OnPortrait(Sprite? icon) => Portraits.Add(icon);

        /// <summary>
        /// The events are static and outlive a scene, so a log left subscribed would keep
        /// collecting what later tests raise.
        /// </summary>
        public void Dispose()
        {
            SkillTreeController.AddImgSkill -= OnButton;
            SkillTreeController.AddPlayerIcon -= OnPortrait;
        }
    }

    [Fact]
    public void Skills_portrait_and_buttons_appear_only_when_the_run_starts_each_skill_given_its_value_after_enabling()
    {
        using var hud = new HudLog();
        using var scene = new TreeScene();
        scene.StepUntilBodyLoaded();
        // Sixty frames after the body has loaded give a skill made too early, still in Prepare,
        // time to show up.
        scene.Runner.Step(60);
        Assert.Equal(GameState.Prepare, scene.Manager.GameState);
        Assert.Empty(scene.Skills());
        Assert.Empty(hud.Buttons);
        Assert.Empty(hud.Portraits);

        scene.Manager.StartGame();
        scene.Runner.Step(1);

        var tree = scene.Tree;
        var skills = scene.Skills();
        // A new save selects the first node of branches 0 and 1, and the comparison also fixes the
        // order, branch 0 before branch 1.
        Assert.Equal(new[] { SkillName.DarkShuriken, SkillName.BodyDash }, skills.Select(s => s.skillName));
        var nodes = new[] { tree.SkillBrach0[0], tree.SkillBrach1[0] };
        Assert.Equal(nodes.Select(n => n.skillValue), skills.Select(s => s.SkillValue));
        Assert.Equal(nodes.Select(n => n.skillSprite), skills.Select(s => s.SkillIcon));
        // The slot is the branch index: branch 0 fills button 0 and branch 1 fills button 1.
        Assert.Equal(new[] { (nodes[0].skillSprite, 0), (nodes[1].skillSprite, 1) }, hud.Buttons);
        Assert.Equal(new[] { tree.playerIcon }, hud.Portraits);
        // Without this check, a missing icon would pass the line above as null equal to null.
        Assert.NotNull(tree.playerIcon);
        // Created (and so enabled) before the tree wrote the value; the value is read 0.1 s later.
        Assert.All(skills, s => Assert.Equal(0, s.ValueAtEnable));
        scene.Runner.StepSeconds(0.15f);
        Assert.Equal(nodes.Select(n => n.skillValue), skills.Select(s => s.LoadedValue));
        Assert.All(skills, s => Assert.Equal(1, s.Loads));
        // Not parked or parented: they live on their own until the scene goes.
        Assert.All(skills, s => Assert.Null(s.Owner.Parent));
        // More frames of play must add no skills, so creation happens once per run and not once
        // per frame.
        scene.Runner.Step(30);
        Assert.Equal(2, scene.Skills().Count);
    }

    [Fact]
    public void Each_branch_gives_its_first_selected_node_a_branch_without_one_gives_nothing_and_passives_take_no_button()
    {
        using var hud = new HudLog();
        using var scene = new TreeScene();
        var pip = TreeScene.Design("Pip").Branches;
        // Branch 2 has two selected nodes, branch 4 none.
        SaveLoadManager.SavePlayer(new PlayerData { level = 2 }, new TestTree(0,
            [TestTree.Selected, TestTree.Unlocked, TestTree.Locked, TestTree.Locked],
            [TestTree.Unlocked, TestTree.Selected, TestTree.Locked, TestTree.Locked],
            [TestTree.Unlocked, TestTree.Selected, TestTree.Selected],
            [TestTree.Selected, TestTree.Locked, TestTree.Locked],
            [TestTree.Unlocked, TestTree.Locked, TestTree.Locked]), "Pip");
        // The save is already stored here, so the tree loads it instead of making a new one with
        // the first nodes selected.
        scene.StepUntilBodyLoaded();
        scene.StartRun();

        var made = scene.Skills().Select(s => (s.skillName, s.SkillValue)).ToArray();
        // Branch 2 has nodes 1 and 2 selected but yields only node 1, and branch 4 has an unlocked
        // node but no selected one, so five branches give four skills.
        Assert.Equal(new[]
        {
            (pip[0][0].Skill, pip[0][0].Value), (pip[1][1].Skill, pip[1][1].Value),
            (pip[2][1].Skill, pip[2][1].Value), (pip[3][0].Skill, pip[3][0].Value),
        }, made);
        // Four skills raise only two button events, as the passives of branches 2 and 3 send none.
        Assert.Equal(new[] { 0, 1 }, hud.Buttons.Select(b => b.slot));
        Assert.Same(scene.Tree.SkillBrach1[1].skillSprite, hud.Buttons[1].icon);
    }

    [Fact]
    public void A_skill_without_a_template_is_logged_and_skipped_and_the_others_are_still_made()
    {
        using var hud = new HudLog();
        using var scene = new TreeScene(skills: ProbeSkill.All(except: SkillName.BodyDash));
        scene.StepUntilBodyLoaded();
        scene.StartRun();

        Assert.Equal(new[] { SkillName.DarkShuriken }, scene.Skills().Select(s => s.skillName));
        Assert.Equal(new[] { 0 }, hud.Buttons.Select(b => b.slot));
        // The log line has to name both the skill and the branch, so a missing template can be
        // traced to its node.
        Assert.Contains(scene.Lines, line => line.Contains("'BodyDash'") && line.Contains("branch 1"));
    }

    [Fact]
    public void A_template_without_a_skill_component_is_logged_and_gives_no_button()
    {
        using var hud = new HudLog();
        // The name matches, so the template is found and instantiated, and it is the search for a
        // component on the new object that comes up empty.
        var bare = new Template(nameof(SkillName.BodyDash), () => new SceneObject(nameof(SkillName.BodyDash)));
        using var scene = new TreeScene(skills: [.. ProbeSkill.All(except: SkillName.BodyDash), bare]);
        scene.StepUntilBodyLoaded();
        scene.StartRun();

        Assert.Equal(new[] { 0 }, hud.Buttons.Select(b => b.slot));
        Assert.Contains(scene.Lines, line => line.Contains("'BodyDash'") && line.Contains("no skill component"));
    }

    [Fact]
    public void A_carousel_model_of_the_selected_character_neither_saves_nor_makes_skills_in_a_run()
    {
        using var hud = new HudLog();
        SceneObject? model = null;
        // This second body has the same character as the worn one but is not the player's, which
        // is the only thing that tells the two trees apart.
        using var scene = new TreeScene(build: () => model = CharacterCatalog.Templates[0].Instantiate());
        scene.StepUntilBodyLoaded();
        scene.StartRun();

        // Two skills and one portrait are what the worn body gives alone; a model that took part
        // would add its own.
        Assert.Equal(2, scene.Skills().Count);
        Assert.Single(hud.Portraits);
        // The model's tree never takes a character, although its body has one.
        Assert.Null(model!.Children[0].GetComponent<SkillTreeController>()!.character);
    }

    [Fact]
    public void A_body_whose_character_is_no_longer_selected_when_the_run_starts_makes_no_skills()
    {
        using var hud = new HudLog();
        using var scene = new TreeScene();
        scene.StepUntilBodyLoaded();
        // SetCharacter is deliberately not called, so the player still wears character 0 while the
        // selection says 1.
        scene.Characters.CurrentCharacterIndex = 1;
        scene.StartRun();

        Assert.Empty(scene.Skills());
        Assert.Empty(hud.Portraits);
    }
}
