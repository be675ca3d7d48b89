/*
 * Checks the character templates against the SkillTreeCatalog designs, and the drawn icons and
 * portraits against each other. The theories run once for each name in CharacterCatalog.Looks, so
 * an added character is tested without a change here. Image checks read Texture.Pixels as four
 * bytes per pixel through the small helpers at the end, and ask for a minimum difference instead
 * of exact pictures.
 */
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;

namespace Lanehopper.Tests.Upgrade;

/// <summary>The shipped skill trees: complete, laid out for the two skill buttons, priced, and with icons.</summary>
public class SkillTreeContentTests
{
    public static TheoryData<string> CharacterNames()
    {
        var names = new TheoryData<string>();
        foreach (var look in CharacterCatalog.Looks) names.Add(look.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(CharacterNames))]
    public void Every_character_body_carries_its_five_branch_tree_on_its_first_child(string name)
    {
        using var scene = new TreeScene();
        // Single also fails when two templates share a name.
        var template = CharacterCatalog.Templates.Single(t => t.Name == name);
        // The scene is never stepped, so the nodes are seen as the template made them, before a
        // save is applied.
        var body = template.Instantiate();

        var tree = body.Children[0].GetComponent<SkillTreeController>();
        Assert.NotNull(tree);
        Assert.Equal("Body", body.Tag);
        Assert.Equal(name, body.GetComponent<Character>()!.characterName);
        Assert.NotNull(tree.playerIcon);
        var design = TreeScene.Design(name);
        for (int b = 0; b < SkillTreeController.BranchCount; b++)
        {
            var branch = tree.Branch(b);
            Assert.NotEmpty(branch);
            Assert.Equal(design.Branches[b].Select(n => (n.Skill, n.Value, n.Points, n.Coins)),
                branch.Select(n => (n.skill, n.skillValue, n.skillPoint, n.Coin)));
            // The first node has no node before it, so requiring one would make it impossible to
            // reach.
            Assert.False(branch[0].preSkill);
            // Templates start fully locked; which nodes are open or selected comes from the save.
            Assert.All(branch, n => Assert.False(n.isUnlock || n.isSelected));
            Assert.All(branch, n => Assert.NotNull(n.skillSprite));
            Assert.All(branch, n => Assert.True(n.skillPoint > 0 && n.Coin > 0));
        }
    }

    [Theory]
    [MemberData(nameof(CharacterNames))]
    public void Branch_0_holds_launch_skills_branch_1_ultimates_and_the_others_passives(string name)
    {
        var branches = TreeScene.Design(name).Branches;
        Assert.Equal(SkillTreeController.BranchCount, branches.Length);
        // TypeOf treats skills it does not list as passive, so a new launch or ultimate skill
        // needs an entry there or fails in these two branches.
        Assert.All(branches[0], n => Assert.Equal(SkillType.Launch, ProbeSkill.TypeOf(n.Skill)));
        Assert.All(branches[1], n => Assert.Equal(SkillType.Ultimate, ProbeSkill.TypeOf(n.Skill)));
        Assert.All(branches.Skip(2).SelectMany(b => b), n => Assert.Equal(SkillType.normal, ProbeSkill.TypeOf(n.Skill)));
    }

    [Fact]
    public void The_roster_uses_every_skill()
    {
        var used = SkillTreeCatalog.Designs.SelectMany(d => d.Branches).SelectMany(b => b).Select(n => n.Skill).ToHashSet();
        // Sets drop repeats, so a skill may appear in several trees, but one used in none fails.
        Assert.Equal(Enum.GetValues<SkillName>().ToHashSet(), used);
        // Compared as sequences: looks and designs must list the characters in the same order, not
        // just the same names.
        Assert.Equal(CharacterCatalog.Looks.Select(l => l.Name), SkillTreeCatalog.Designs.Select(d => d.CharacterName));
    }

    [Fact]
    public void Every_body_copy_has_its_own_nodes_so_loading_one_changes_no_other()
    {
        using var scene = new TreeScene();
        var a = CharacterCatalog.Templates[0].Instantiate().Children[0].GetComponent<SkillTreeController>()!;
        var b = CharacterCatalog.Templates[0].Instantiate().Children[0].GetComponent<SkillTreeController>()!;
        // One flag and one number are changed on the first copy; if the template handed out shared
        // nodes, both would show on the second.
        a.SkillBrach2[1].isUnlock = true;
        a.SkillBrach0[0].skillPoint = 0;
        Assert.False(b.SkillBrach2[1].isUnlock);
        // Shipped nodes cost more than 0 points, so a 0 here could only come from the other copy.
        Assert.NotEqual(0, b.SkillBrach0[0].skillPoint);
    }

    [Fact]
    public void Each_skill_has_its_own_icon_and_a_higher_level_shows_more_pips()
    {
        var icons = Enum.GetValues<SkillName>().Select(s => SkillIcons.For(s, 1).Texture).ToArray();
        // Each pair is compared once. The names in the message come from casting the index, so
        // they are right only while the enum's values run from 0 without gaps.
        for (int i = 0; i < icons.Length; i++)
            for (int j = i + 1; j < icons.Length; j++)
                Assert.True(Difference(icons[i], icons[j]) > 0.05f, $"{(SkillName)i} and {(SkillName)j} look alike");
        foreach (var icon in icons)
        {
            // The corner must be fully transparent and the centre fully opaque.
            Assert.Equal(0, Alpha(icon, 0, 0));
            Assert.Equal(255, Alpha(icon, icon.Width / 2, icon.Height / 2));
        }
        var one = SkillIcons.For(SkillName.Reflect, 1).Texture;
        var two = SkillIcons.For(SkillName.Reflect, 2).Texture;
        Assert.True(GoldPixels(two) > GoldPixels(one));
        // Asking twice for the same skill and level must return the same object, not a second
        // drawing.
        Assert.Same(SkillIcons.For(SkillName.Reflect, 2), SkillIcons.For(SkillName.Reflect, 2));
    }

    [Fact]
    public void Each_character_has_its_own_portrait()
    {
        var portraits = CharacterCatalog.Looks.Select(l => CharacterPortrait.For(l).Texture).ToArray();
        for (int i = 0; i < portraits.Length; i++)
            for (int j = i + 1; j < portraits.Length; j++)
                Assert.True(Difference(portraits[i], portraits[j]) > 0.05f);
    }

    /// <summary>Mean colour difference per pixel, 0 (same) to 1.</summary>
    static float Difference(Texture a, Texture b)
    {
        long sum = 0;
        // Both textures must have the same size, since b is indexed by a's length. Alpha counts
        // like the colours: pixels that differ fully in one of four channels give 0.25, and the
        // 0.05 limit means about 13 of 255 per byte.
        for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / (255f * a.Pixels.Length);
    }

    /// <summary>
    /// Rows follow one another and alpha is the fourth byte: at width 64, pixel (1, 2) is at (2 *
    /// 64 + 1) * 4 + 3 = 519.
    /// </summary>
    static int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    static int GoldPixels(Texture t)
    {
        int count = 0;
        // The bounds are exclusive, so green 201 to 224 and blue 61 to 99 count, with red from 241
        // up; alpha is ignored.
        for (int i = 0; i < t.Pixels.Length; i += 4)
            if (t.Pixels[i] > 240 && t.Pixels[i + 1] is > 200 and < 225 && t.Pixels[i + 2] is > 60 and < 100) count++;
        return count;
    }
}
