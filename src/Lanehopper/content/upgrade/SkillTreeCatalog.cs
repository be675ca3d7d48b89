using Lanehopper.Platform;
using static Lanehopper.SkillName;

namespace Lanehopper.Content;

/// <summary>
/// Every character's skill tree. The branches keep one layout so that the skill buttons stay
/// meaningful: branch 0 holds launch skills (left button, thrown on the back hop), branch 1 the
/// ultimate skills (right button, full mana bar), branches 2 to 4 passive skills. A new character
/// gets the first node of branches 0 and 1 for free. A skill met again further down a branch is
/// its next level: a stronger value for a higher price, shown with one more pip on its icon.
/// Values mean what the skill's kind makes of them: projectiles per throw (1–3), rows dashed,
/// enemies hunted, shots, hops of the spirits, percent of an aura, health per kill, shield
/// charges, or a chance of (value + 1) percent.
/// </summary>
public static class SkillTreeCatalog
{
    static SkillNode N(SkillName skill, int value, int points, int coins, bool preSkill = true) => new(skill, value, points, coins, preSkill);

    public static readonly SkillTreeDesign[] Designs =
    {
        // The free starter: a quick thrower who dashes out of trouble.
        new("Pip", new[]
        {
            new[] { N(DarkShuriken, 1, 1, 20), N(DarkShuriken, 2, 1, 80), N(DarkShuriken, 3, 2, 200), N(BulletDance, 3, 3, 400) },
            new[] { N(BodyDash, 3, 1, 20), N(BodyDash, 5, 2, 120), N(Strafe, 4, 2, 250, preSkill: false), N(Strafe, 6, 3, 450) },
            new[] { N(ArcaneBlood, 15, 1, 50), N(ArcaneBlood, 30, 2, 150), N(Thirst, 3, 2, 200, preSkill: false) },
            new[] { N(LightShield, 1, 1, 60), N(LightShield, 2, 2, 180), N(Reflect, 14, 2, 250) },
            new[] { N(MidasGreed, 9, 1, 40), N(MidasGreed, 19, 2, 140), N(RageSmash, 9, 2, 220, preSkill: false) },
        }),
        // The woodland ranger with a loyal dog.
        new("Bramble", new[]
        {
            new[] { N(ThunderStick, 1, 1, 20), N(ThunderStick, 2, 1, 90), N(BloodClaw, 2, 2, 220), N(BloodClaw, 3, 3, 420) },
            new[] { N(SummonDog, 3, 1, 20), N(SummonDog, 4, 2, 140), N(Assassinate, 3, 2, 260, preSkill: false), N(Assassinate, 5, 3, 480) },
            new[] { N(ArcaneMana, 20, 1, 50), N(ArcaneMana, 40, 2, 160), N(ArcaneBlood, 25, 2, 240) },
            new[] { N(Thirst, 3, 1, 60), N(Thirst, 5, 2, 180), N(LightShield, 2, 2, 260, preSkill: false) },
            new[] { N(MidasGreed, 14, 1, 50), N(MidasGreed, 29, 2, 170), N(Reflect, 19, 2, 260) },
        }),
        // The star mage: waves and storms, fire spirits, strong mana.
        new("Nova", new[]
        {
            new[] { N(SonicWave, 1, 1, 20), N(SonicWave, 2, 1, 100), N(Tempest, 2, 2, 240), N(Tempest, 3, 3, 450) },
            new[] { N(FireOffering, 3, 1, 20), N(FireOffering, 4, 2, 150), N(Strafe, 5, 2, 280, preSkill: false), N(Strafe, 7, 3, 500) },
            new[] { N(ArcaneMana, 25, 1, 60), N(ArcaneMana, 50, 2, 180), N(ArcaneMana, 75, 3, 360) },
            new[] { N(Reflect, 9, 1, 60), N(Reflect, 24, 2, 200), N(LightShield, 2, 2, 260, preSkill: false) },
            new[] { N(RageSmash, 9, 1, 60), N(RageSmash, 19, 2, 200), N(Thirst, 4, 2, 260, preSkill: false) },
        }),
        // The armoured knight: punches, scythe, and a tough hide.
        new("Rusty", new[]
        {
            new[] { N(ZenithPunch, 1, 1, 20), N(ZenithPunch, 2, 1, 100), N(DeathScythe, 2, 2, 250), N(DeathScythe, 3, 3, 480) },
            new[] { N(BodyDash, 3, 1, 20), N(BodyDash, 4, 2, 150), N(MadSlay, 3, 2, 280, preSkill: false), N(MadSlay, 5, 3, 520) },
            new[] { N(ArcaneBlood, 20, 1, 60), N(ArcaneBlood, 35, 2, 180), N(ArcaneBlood, 50, 3, 380) },
            new[] { N(LightShield, 1, 1, 70), N(LightShield, 2, 2, 200), N(LightShield, 3, 3, 400) },
            new[] { N(RageSmash, 14, 1, 70), N(RageSmash, 29, 2, 220), N(Reflect, 19, 2, 280, preSkill: false) },
        }),
        // The sun queen: fireworks and rockets, a court of spirits, and a golden touch.
        new("Sola", new[]
        {
            new[] { N(BlazeRocket, 1, 1, 20), N(BlazeRocket, 2, 1, 120), N(WhizzBang, 2, 2, 260), N(WhizzBang, 3, 3, 500) },
            new[] { N(FireOffering, 3, 1, 20), N(MadSlay, 4, 2, 200), N(SummonDog, 5, 2, 300, preSkill: false), N(SummonDog, 6, 3, 550) },
            new[] { N(MidasGreed, 19, 1, 60), N(MidasGreed, 39, 2, 200), N(MidasGreed, 59, 3, 400) },
            new[] { N(Thirst, 4, 1, 70), N(Thirst, 7, 2, 220), N(ArcaneMana, 40, 2, 300, preSkill: false) },
            new[] { N(LightShield, 2, 1, 80), N(Reflect, 24, 2, 240), N(RageSmash, 24, 3, 380) },
        }),
    };

    public static SkillTreeDesign? DesignOf(string characterName)
    {
        foreach (var design in Designs)
            if (design.CharacterName == characterName) return design;
        return null;
    }

    /// <summary>
    /// Puts the character's skill tree on an object of its body (the body's first child). The
    /// nodes are new records for every body, since the tree changes them as it loads and buys.
    /// </summary>
    public static SkillTreeController AddTo(SceneObject treeObject, CharacterLook look)
    {
        var tree = treeObject.AddComponent<SkillTreeController>();
        tree.playerIcon = CharacterPortrait.For(look);
        if (DesignOf(look.Name) is not { } design)
        {
            treeObject.World.Log.Warn($"No skill tree is designed for '{look.Name}'; its tree is empty.");
            return tree;
        }
        for (int b = 0; b < SkillTreeController.BranchCount; b++)
        {
            var nodes = b < design.Branches.Length ? design.Branches[b] : Array.Empty<SkillNode>();
            var branch = new SkillData[nodes.Length];
            for (int i = 0; i < nodes.Length; i++) branch[i] = Record(nodes, i);
            SetBranch(tree, b, branch);
        }
        return tree;
    }

    /// <summary>A skill met again further down its branch is its next level.</summary>
    static int LevelOf(SkillNode[] nodes, int index)
    {
        int level = 1;
        for (int i = 0; i < index; i++)
            if (nodes[i].Skill == nodes[index].Skill) level++;
        return level;
    }

    static SkillData Record(SkillNode[] nodes, int index)
    {
        var node = nodes[index];
        int level = LevelOf(nodes, index);
        return new SkillData
        {
            skill = node.Skill,
            skillValue = node.Value,
            skillPoint = node.Points,
            Coin = node.Coins,
            preSkill = index > 0 && node.PreSkill,
            skillSprite = SkillIcons.For(node.Skill, level),
        };
    }

    static void SetBranch(SkillTreeController tree, int branch, SkillData[] nodes)
    {
        switch (branch)
        {
            case 0: tree.SkillBrach0 = nodes; break;
            case 1: tree.SkillBrach1 = nodes; break;
            case 2: tree.SkillBrach2 = nodes; break;
            case 3: tree.SkillBrach3 = nodes; break;
            case 4: tree.SkillBrach4 = nodes; break;
        }
    }
}
