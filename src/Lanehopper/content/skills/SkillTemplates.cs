using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The skill objects, one template per skill of <see cref="SkillCatalog"/>, which the skill tree
/// creates for a run (they are not pooled), and the pooled spirits and summoning effect they call up.
/// </summary>
public static class SkillTemplates
{
    /// <summary>A summon calls three spirits; the bar refills long after they have vanished.</summary>
    const int SpiritsBuffered = 3;

    /// <summary>Gives the pool its skill objects to create and the spirits and effect to keep.</summary>
    public static void AddTo(ObjectPool pool)
    {
        pool.prefabsToCreate = All();
        var kept = new List<Prefabs>(pool.prefabsToLoad)
        {
            new(SpiritArt.For(Spirit.FireSpirit), SpiritsBuffered),
            new(SpiritArt.For(Spirit.DogSpirit), SpiritsBuffered),
            new(SpiritArt.SummonEffect(), 2),
        };
        pool.prefabsToLoad = kept.ToArray();
    }

    public static Template[] All() => Array.ConvertAll(SkillCatalog.All, k => k.Template());
}
