/*
 * Walks the game's enums and checks that each value has its matching entries in the catalogs,
 * templates and object pool. The theories take their cases from the enums themselves, so a new
 * value is tested without a change here. Catalog entries are looked up first, then the real object
 * is made or taken from the pool in a headless scene and its parts are inspected. Names tie the
 * two together, since an enum value's text is also its template or pool name.
 */
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Tests.Pickups;

namespace Lanehopper.Tests.Content;

/// <summary>
/// Every kind the game names has all of its content: a power-up, skill, theme or enemy added to
/// its enum without its catalog entry (or with half of one) fails here, not in a run.
/// </summary>
public sealed class CatalogCompletenessTests
{
    /// <summary>
    /// None stands for no power-up and has no content of its own, so it is left out; the same goes
    /// for the maps below.
    /// </summary>
    public static TheoryData<PowerUp> PowerUps() => new(Enum.GetValues<PowerUp>().Where(p => p != PowerUp.None));
    public static TheoryData<MapName> Maps() => new(Enum.GetValues<MapName>().Where(m => m != MapName.None));

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void Every_power_up_has_its_behaviour_sign_badge_and_pickup_effect(PowerUp kind)
    {
        // Assert.Single fails on a missing entry and on a duplicate alike.
        var entry = Assert.Single(PowerUpCatalog.All, k => k.Kind == kind);
        using var scene = new PowerUpScene();
        scene.StartRun();

        var power = scene.PlaceUnderPlayer(kind);
        var behaviour = power.GetComponent<CollectObjectController>()!;
        Assert.Equal(kind, behaviour.typePower);
        Assert.Equal($"PowerUpIcon.{kind}", behaviour.powerIcon!.Name);
        var sign = power.Children.Single(c => c.Name == "Body").Children.Single(c => c.Name == "Sign");
        Assert.NotEmpty(sign.Children);

        // The pickup lies on the player's own square, so two frames are enough for it to be
        // collected and for its effect to leave the pool.
        scene.Step(2);
        string effect = entry.PickupEffect().Name;
        Assert.NotEmpty(scene.Out(effect));
    }

    [Fact]
    public void Every_skill_has_its_template_icon_and_description()
    {
        using var world = new GameTestWorld();
        foreach (var skill in Enum.GetValues<SkillName>())
        {
            var entry = Assert.Single(SkillCatalog.All, k => k.Skill == skill);
            var made = Assert.Single(SkillTemplates.All(), t => t.Name == skill.ToString()).Instantiate();
            var controller = made.GetComponent<SkillController>()!;
            Assert.Equal((skill, entry.Type), (controller.skillName, controller.skillType));
            Assert.Equal($"SkillIcon.{skill}.1", SkillIcons.For(skill, 1).Name);
            // The description is split at spaces, so the star must stand as a word of its own:
            // "gain * health" passes and "gain *% health" does not.
            Assert.Contains("*", entry.Description.Split(' '));
            Assert.Single(SkillCatalog.Descriptions(), d => d.skillName == skill);
            made.DestroyImmediate();
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_theme_has_its_row_scenery_and_ground_and_the_pool_holds_all_it_draws(MapName map)
    {
        var theme = Assert.Single(MapThemes.All, t => t.Name == map);
        using var game = new GameTestWorld();
        game.Step();

        var row = game.World.Objects.Single(o => o.GetComponent<MapController>() is { } m && m.mapName == map).GetComponent<MapController>()!;
        Assert.Equal(theme.Ground, row.ColorGround);
        Assert.NotEmpty(row.normalEnemyList);
        Assert.NotEmpty(row.trapList);
        Assert.NotEmpty(row.powerUpList);

        Assert.NotEmpty(game.Pool.GetObjectForType(map.ToString())!.Children);
        // Gathers every name the theme can ask the pool for. None may appear in the power-up list
        // but has no pooled object, so it is filtered out before the lookups.
        var drawn = row.normalEnemyList.Select(e => e.ToString())
            .Concat(row.dangerEnemyList.Select(e => e.ToString()))
            .Concat(row.trapList.Select(t => t.ToString()))
            .Concat(row.summonList.Select(g => g.ToString()))
            .Concat(row.powerUpList.Where(p => p != PowerUp.None).Select(p => p.ToString()));
        foreach (var name in drawn) Assert.NotNull(game.Pool.GetObjectForType(name));
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    [Fact]
    public void Every_enemy_has_one_row_of_the_table_and_a_model()
    {
        var rows = EnemyRoster.Melee.Concat(EnemyRoster.Ranged.Select(r => r.stats)).Concat(EnemyRoster.Monsters.Select(m => m.stats)).ToList();
        var names = Enum.GetNames<NormalEnemyName>().Concat(Enum.GetNames<DangerEnemyName>()).Concat(Enum.GetNames<Monster>()).ToList();
        // Both sides are sorted and compared as whole sequences, so a missing row, a row for an
        // unknown name and a name listed twice all fail.
        Assert.Equal(names.Order(), rows.Select(r => r.Name).Order());

        using var game = new GameTestWorld();
        game.Step();
        foreach (var name in names)
        {
            var enemy = game.Pool.GetObjectForType(name);
            Assert.True(enemy != null, $"the pool has no '{name}'");
            Assert.NotEmpty(enemy.Children.Single(c => c.Name == "Model").Children);
        }
        // Taking the enemies from the pool must also leave the log free of errors, which catches
        // trouble that still returns an object.
        Assert.Equal(0, game.World.Log.ErrorCount);
    }
}
