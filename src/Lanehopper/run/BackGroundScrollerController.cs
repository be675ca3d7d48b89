using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Three scenery chunks in a ring: the one left behind moves to the front as the player advances.
/// After a theme switch the chunk ahead takes the new theme at once and the next two moved
/// chunks take it as they move, so after two moves all three show it.
/// </summary>
public sealed class BackGroundScrollerController : Component
{
    public const float posZModel = 12f;

    public TheGround[] theGround = Array.Empty<TheGround>();
    public SceneObject? player;
    public int head, tail, current;
    /// <summary>Chunk length in rows.</summary>
    public int Length { get; private set; } = 8;
    /// <summary>Row counter of the ring: 7 at start, one chunk length more per move.</summary>
    public int LocalPos { get; private set; } = 7;
    /// <summary>The ground colour set the moved chunks already show.</summary>
    public bool ToggleColor;
    public int countChange;

    protected override void OnEnable() => GameManager.ChangeGround += ChangeMaterialHead;
    protected override void OnDisable() => GameManager.ChangeGround -= ChangeMaterialHead;

    protected override void Start()
    {
        player = World.FindWithTag("Player");
        ToggleColor = GameManager.Instance?.IsChangeColor ?? false;
        head = 2;
        tail = 0;
        current = 1;
        Length = 8;
        LocalPos = 7;
        StartRoutine(PlaceModels());
    }

    IEnumerator PlaceModels()
    {
        yield return Wait.Seconds(0.01f);
        var map = GameManager.Instance?.CurrentMap ?? MapName.None;
        foreach (var chunk in theGround) AttachModel(chunk, map);
    }

    protected override void Update()
    {
        if (player == null || theGround.Length < 3) return;
        if (player.Transform.Position.Z - theGround[current].GroundConainer.Transform.Position.Z < Length * GameManager.SizeSquare) return;

        var moved = theGround[tail];
        var front = theGround[head].GroundConainer.Transform.Position;
        moved.GroundConainer.Transform.Position = new Vector3(front.X, front.Y, front.Z + Length * GameManager.SizeSquare);

        var gm = GameManager.Instance;
        if (gm != null && ToggleColor != gm.IsChangeColor)
        {
            Retheme(moved, gm);
            countChange++;
            if (countChange == 2)
            {
                countChange = 0;
                ToggleColor = gm.IsChangeColor;
            }
        }

        int oldHead = head;
        head = tail;
        tail = current;
        current = oldHead;
        LocalPos += Length;
    }

    /// <summary>On a theme switch: the chunk ahead shows the new theme at once.</summary>
    public void ChangeMaterialHead()
    {
        if (GameManager.Instance is { } gm && head < theGround.Length) Retheme(theGround[head], gm);
    }

    static void Retheme(TheGround chunk, GameManager gm)
    {
        var container = chunk.GroundConainer;
        if (container.Children.Count > 0 && IsThemeModel(container.Children[^1]))
            ObjectPool.Instance?.PoolObject(container.Children[^1]);
        AttachModel(chunk, gm.CurrentMap);

        var hor = gm.IsChangeColor ? gm.groundHorMaterialSub : gm.groundHorMaterial;
        var ver = gm.IsChangeColor ? gm.groundVerMaterialSub : gm.groundVerMaterial;
        if (hor != null)
        {
            if (chunk.meshGroundHor1 != null) chunk.meshGroundHor1.Material = hor;
            if (chunk.meshGroundHor2 != null) chunk.meshGroundHor2.Material = hor;
        }
        if (ver != null)
        {
            if (chunk.meshGroundVer1 != null) chunk.meshGroundVer1.Material = ver;
            if (chunk.meshGroundVer2 != null) chunk.meshGroundVer2.Material = ver;
        }
    }

    static void AttachModel(TheGround chunk, MapName map)
    {
        if (map == MapName.None) return;
        var model = ObjectPool.Instance?.GetObjectForType(map.ToString());
        if (model == null) return;
        model.Transform.SetParent(chunk.GroundConainer, false);
        model.Transform.LocalPosition = new Vector3(0, 0, posZModel);
    }

    static bool IsThemeModel(SceneObject o) => Enum.TryParse<MapName>(o.Name, out var m) && m != MapName.None;
}
