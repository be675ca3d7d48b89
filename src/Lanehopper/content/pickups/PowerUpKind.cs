using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Everything the game holds of one power-up kind; <see cref="PowerUpCatalog"/> lists them.</summary>
/// <param name="Behaviour">Puts the kind's pickup behaviour on its board object.</param>
/// <param name="Sign">Builds the floating sign the player sees on the board.</param>
/// <param name="Badge">The colours and emblem of its badge in the buff panel.</param>
/// <param name="PickupEffect">The pooled effect its behaviour leaves where it is taken.</param>
public sealed record PowerUpKind(
    PowerUp Kind,
    Func<SceneObject, CollectObjectController> Behaviour,
    Action<SceneObject> Sign,
    IconStyle Badge,
    Func<Template> PickupEffect);
