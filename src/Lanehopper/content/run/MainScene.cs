using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The run's scene. Start-up steps run in the order the objects are added here, so the order is
/// part of the scene: the services and the HUD first (the HUD shows its start screen before the
/// game manager may switch a restarted run straight into play), the game manager last, once the
/// pool, the scenery, the camera and the player exist.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// Steps without a kill before the streak and its experience bonus are lost. Rows with an
    /// enemy come every three to four rows, so a streak survives passing up one enemy; only one
    /// gap in a hundred between enemy rows is longer than ten rows.
    /// </summary>
    public const int MaxStepReset = 10;
    /// <summary>
    /// Ceiling of the experience bonus a streak adds to each kill: from the tenth kill of a streak
    /// on, a kill is worth eleven times a lone one, so streaks pay clearly without making the
    /// level curve (250 more experience per level) trivial.
    /// </summary>
    public const int MaxBonusXP = 10;

    // High behind the player: on the start screen the view looks far down the board and the
    // scenery; when play begins it tilts down far enough that the character stands in the lower
    // third, with the next six rows clear between the HUD's bars and the skill buttons (at 540×960
    // the sixth row's centre shows at about 250 px, under the bars' 190 px).
    static readonly Vector3 CameraRestingPosition = new(0, 9.5f, -7.5f);
    const float CameraRestingTilt = 26f;
    const int CameraPlayingTilt = 36;

    public static void Build()
    {
        ServicesPrefab.Build();

        var ground = new GroundMaterials();
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.prefabsToLoad = PoolTemplates.Main(ground);
        SkillTemplates.AddTo(pool);

        // The theme objects stay inactive: they are data, and a live theme would replace its
        // ground colour with a random one at start-up.
        var mapsRoot = new SceneObject("Maps");
        mapsRoot.SetActive(false);
        var maps = MapThemes.Build(mapsRoot);

        var scroller = SceneryChunks.Build(ground);

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = CameraRestingPosition;
        camera.Transform.LocalEulerAngles = new Vector3(CameraRestingTilt, 0, 0);
        var view = camera.AddComponent<Camera>();
        view.Background = new Color(0.55f, 0.76f, 0.92f);
        var light = camera.AddComponent<SceneLighting>();
        light.FogColor = view.Background;
        light.FogNear = 30f;
        light.FogFar = 75f;

        var player = PlayerPrefab.Build();
        var follow = camera.AddComponent<CameraController>();
        follow.playerTransform = player.Transform;
        follow.OriginalPos = CameraRestingPosition;
        follow.angleRotate = CameraPlayingTilt;
        QuestContent.AddToScene();
        HudCanvas.AddToScene();

        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.materialTextures = GroundTextures.Squares;
        gm.squareGroundMaterial = ground.Squares;
        gm.squareGroundMaterialSub = ground.SquaresSub;
        gm.groundHorMaterial = ground.Hor;
        gm.groundHorMaterialSub = ground.HorSub;
        gm.groundVerMaterial = ground.Ver;
        gm.groundVerMaterialSub = ground.VerSub;
        gm.MapList = maps;
        gm.bgController = scroller;
        gm.playerController = player.GetComponent<PlayerController>();
        gm.targetFrameRate = 60;
        gm.maxStepReset = MaxStepReset;
        gm.maxBonusXP = MaxBonusXP;
        gm.calmColour = CalmBoardColours.Pick;

        // Last, and without touch targets: a replay's marks and controls change nothing the run meets.
        if (World.Current?.Playback is ReplayPlayback { Unpaced: false } replay) replay.Hud = ReplayHudLayout.Build();
    }
}
