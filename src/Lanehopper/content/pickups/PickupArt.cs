/*
 * Makes the board templates for the coin and for each entry of PowerUpCatalog.All. Each template
 * wraps a factory that builds a tagged root with a touch volume and then hangs the visible parts
 * on it. For a power-up, PowerUps hands each catalog entry to PowerUpTemplate, which calls back
 * through kind.Sign into one of the sign methods below and then lets PowerUpContent attach the
 * behaviour. A new power-up therefore needs a catalog entry and a sign method, with no change to
 * the template code.
 */
using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;
using P = Lanehopper.Content.BoardPalette;

namespace Lanehopper.Content;

/// <summary>
/// Coins and power-ups: they float 0.4 above the board (the row generator's height) and hover a
/// little higher still, over a faint glowing ring, so they read as things to take. The coin spins
/// by its own behaviour; each power-up kind has its own sign: a heart, a mana crystal, a coin
/// stack, a shield and an hourglass.
/// </summary>
public static class PickupArt
{
    /// <summary>
    /// Shared by the coin and the power-ups, so a change here alters how both are touched.
    /// </summary>
    static readonly Vector3 PickupCenter = new(0, 0.4f, 0), PickupSize = new(1.2f, 1.2f, 1.2f);

    public static Template Coin() => new(ObjectPool.Type_Coin, () =>
    {
        var coin = new SceneObject(ObjectPool.Type_Coin) { Tag = "Gold" };
        Volume(coin, PickupCenter, PickupSize);
        // The disc stands upright and turns about y with the coin.
        Part(coin, "Disc", Mesh.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.12f, 0.7f), P.Gold, new Vector3(90, 0, 0)).WithShadow(0.3f);
        // Each layer is deeper along z than the one it sits in (disc 0.12, face 0.14, mark 0.16),
        // so it shows on both sides as the coin turns.
        Part(coin, "Face", Mesh.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.46f, 0.14f, 0.46f), P.DarkGold, new Vector3(90, 0, 0));
        Part(coin, "Mark", Mesh.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.1f, 0.3f, 0.16f), P.Gold);
        coin.AddComponent<CoinController>();
        return coin;
    });

    static Template PowerUpTemplate(PowerUpKind kind) => new(kind.Kind.ToString(), () =>
    {
        var root = new SceneObject(kind.Kind.ToString()) { Tag = "PowerUp" };
        Volume(root, PickupCenter, PickupSize);
        var body = Node(root, "Body");
        // With the root 0.4 above the board, -0.35 leaves the ring 0.05 above the square.
        Part(body, "Ring", Mesh.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(1.1f, 0.03f, 1.1f), P.PickupRing);
        // The sign methods draw around this node's origin, so their heights are relative to 0.45
        // above the root, level with the coin's disc.
        var art = Node(body, "Sign", new Vector3(0, 0.45f, 0));
        kind.Sign(art);
        // Runs after the body exists, because the controller keeps a reference to it; ring and
        // sign both hang under that node.
        PowerUpContent.AddBehaviour(root, kind, body);
        return root;
    });

    public static IEnumerable<Template> PowerUps()
    {
        foreach (var kind in PowerUpCatalog.All) yield return PowerUpTemplate(kind);
    }

    internal static void Heart(SceneObject s)
    {
        Part(s, "LobeL", Mesh.Sphere, new Vector3(-0.16f, 0.1f, 0), new Vector3(0.4f, 0.4f, 0.3f), P.Heart).WithShadow(0.35f);
        Part(s, "LobeR", Mesh.Sphere, new Vector3(0.16f, 0.1f, 0), new Vector3(0.4f, 0.4f, 0.3f), P.Heart);
        // The half turn about x points the cone's tip down.
        Part(s, "Point", Mesh.Cone, new Vector3(0, -0.18f, 0), new Vector3(0.62f, 0.45f, 0.3f), P.Heart, new Vector3(180, 0, 0));
        Part(s, "Shine", Mesh.Sphere, new Vector3(-0.2f, 0.2f, -0.13f), new Vector3(0.1f), P.White);
    }

    internal static void Crystal(SceneObject s)
    {
        Part(s, "Top", Mesh.Cone, new Vector3(0, 0.2f, 0), new Vector3(0.45f, 0.4f, 0.45f), P.Mana).WithShadow(0.3f);
        Part(s, "Bottom", Mesh.Cone, new Vector3(0, -0.2f, 0), new Vector3(0.45f, 0.4f, 0.45f), P.Mana, new Vector3(180, 0, 0));
        Part(s, "Core", Mesh.Sphere, new Vector3(0, 0, 0), new Vector3(0.22f), P.ManaLight);
    }

    internal static void CoinStack(SceneObject s)
    {
        // Coins step by 0.04 sideways and 0.12 up: x is -0.04, 0, 0.04 and y is -0.2, -0.08, 0.04.
        // The middle one is darker to set the layers apart, and only the lowest gets a shadow size
        // above zero.
        for (int i = 0; i < 3; i++)
            Part(s, "Coin", Mesh.Cylinder, new Vector3(i * 0.04f - 0.04f, -0.2f + i * 0.12f, 0), new Vector3(0.5f, 0.1f, 0.5f), i == 1 ? P.DarkGold : P.Gold)
                .WithShadow(i == 0 ? 0.3f : 0f);
        // A standing coin on top, the sign of doubled coins.
        Part(s, "Upright", Mesh.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.42f, 0.08f, 0.42f), P.Gold, new Vector3(90, 0, 0));
    }

    internal static void ShieldSign(SceneObject s)
    {
        Part(s, "Plate", Mesh.Cube, new Vector3(0, 0.05f, 0), new Vector3(0.55f, 0.5f, 0.12f), P.Shield).WithShadow(0.3f);
        Part(s, "Point", Mesh.Cone, new Vector3(0, -0.3f, 0), new Vector3(0.55f, 0.3f, 0.12f), P.Shield, new Vector3(180, 0, 0));
        Part(s, "Rim", Mesh.Cube, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.06f, 0.14f), P.Metal);
        Part(s, "Boss", Mesh.Sphere, new Vector3(0, 0.02f, -0.06f), new Vector3(0.18f), P.Gold);
    }

    internal static void Hourglass(SceneObject s)
    {
        Part(s, "CapTop", Mesh.Cylinder, new Vector3(0, 0.32f, 0), new Vector3(0.45f, 0.06f, 0.45f), P.Log).WithShadow(0.3f);
        Part(s, "CapBottom", Mesh.Cylinder, new Vector3(0, -0.32f, 0), new Vector3(0.45f, 0.06f, 0.45f), P.Log);
        // Turned over so that its tip meets the lower cone's at y = 0, forming the neck.
        Part(s, "GlassTop", Mesh.Cone, new Vector3(0, 0.15f, 0), new Vector3(0.36f, 0.3f, 0.36f), P.Hourglass, new Vector3(180, 0, 0));
        Part(s, "GlassBottom", Mesh.Cone, new Vector3(0, -0.15f, 0), new Vector3(0.36f, 0.3f, 0.36f), P.Hourglass);
        Part(s, "Sand", Mesh.Cone, new Vector3(0, -0.2f, 0), new Vector3(0.24f, 0.16f, 0.24f), P.Sand);
    }
}
