using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The skill upgrade scene: the selected character turning on a small stage at the top, its
/// skill tree as five columns of node buttons in the middle with the line on how skill points are
/// earned, the description panel at the bottom (name, description, and why a node cannot be
/// bought) with the choice board that slides in beside the description to buy a node for the
/// costs it shows, and a top bar with the way back, the coins and the skill points.
/// </summary>
public static class SkillUpgradeScene
{
    /// <summary>The tree's own units are scaled up to the canvas by this much.</summary>
    const float TreeScale = 1.7f;
    /// <summary>The choice board's own units are scaled up by this much (it slides 150 of them a second).</summary>
    const float ChoiceScale = 3f;
    static readonly Vector2 ChoiceSize = new(150, 113);
    /// <summary>Width of the description, which the choice board leaves free beside it.</summary>
    const float DetailWidth = 550f;

    static readonly Vector2 TopLeft = Vector2.Zero, TopCenter = new(0.5f, 0), TopRight = new(1, 0), Center = new(0.5f, 0.5f);

    public static void Build()
    {
        // Normally alive since the main scene; built here too so that the scene also stands alone.
        ServicesPrefab.Build();

        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.prefabsToLoad = new[] { new Prefabs(SkillButtonTemplate.Template, 20) };

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 1.5f, 5.6f);
        camera.Transform.LookAt(new Vector3(0, -1.0f, 0));
        var view = camera.AddComponent<Camera>();
        view.Background = Color.FromHex(0x6A5CC4);
        var light = camera.AddComponent<SceneLighting>();
        light.FogColor = view.Background;
        light.FogNear = 30f;
        light.FogFar = 60f;

        var stage = new SceneObject("Stage");
        stage.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        stage.Transform.LocalScale = new Vector3(1.7f, 0.12f, 1.7f);
        var stageRenderer = stage.AddComponent<MeshRenderer>();
        stageRenderer.Mesh = Mesh.Cylinder;
        stageRenderer.Material = new Material("upgrade.stage", Color.FromHex(0x3B3478));

        var manager = new SceneObject("SkillUpgradeManager").AddComponent<SkillUpgradeManager>();
        manager.skillDescribe = SkillCatalog.Descriptions();
        BuildScreen(manager);
    }

    static void BuildScreen(SkillUpgradeManager manager)
    {
        var canvas = ScreenParts.Canvas("UpgradeCanvas", 0);
        canvas.AddComponent<ScreenShownLog>().screen = "Skills";

        // Top bar: back, skill points, coins.
        ScreenParts.Button("BackButton", canvas, TopLeft, new Vector2(40, 50), new Vector2(230, 104), "Back", UiPalette.Purple,
            manager.ChangeScene, 46f, InputActionMap.Current[GameAction.Back]);

        var points = ScreenParts.Panel("PointPill", canvas, TopRight, new Vector2(-340, 56), new Vector2(260, 92), UiPalette.Pill, 46f, TopRight);
        ScreenParts.Icon("PointIcon", points.Owner, new Vector2(-88, 0), new Vector2(66, 66), UiIcons.Star);
        manager.skillPointText = ScreenParts.Label("PointText", points.Owner, Center, new Vector2(34, 0), new Vector2(180, 80), "Point:0", 44f, UiPalette.Text, bold: true);

        var coins = ScreenParts.Panel("CoinPill", canvas, TopRight, new Vector2(-40, 56), new Vector2(280, 92), UiPalette.Pill, 46f, TopRight);
        ScreenParts.Icon("CoinIcon", coins.Owner, new Vector2(-98, 0), new Vector2(66, 66), UiIcons.Coin);
        manager.coinText = ScreenParts.Label("CoinText", coins.Owner, Center, new Vector2(34, 0), new Vector2(200, 80), "0", 44f, UiPalette.Gold, bold: true);

        // The tree: five columns, one per branch.
        var board = ScreenParts.Panel("SkillTreeBoard", canvas, TopCenter, new Vector2(0, 800), new Vector2(1020, 690), UiPalette.Panel, 36f, TopCenter);
        board.OutlineColor = UiPalette.PanelEdge;
        board.OutlineWidth = 6f;
        manager.SkillTreeBoard = board.Owner;
        var content = ScreenParts.Node("Content", board.Owner, TopLeft, new Vector2(510 + 290 * TreeScale, 6), Vector2.Zero, TopLeft);
        content.GetComponent<RectTransform>()!.Scale = new Vector2(TreeScale, TreeScale);
        manager.contentScollView = content;
        // The keyboard's and gamepad's place in the tree: a ring wider than a button, so it shows around it.
        var focus = ScreenParts.Panel("FocusRing", content, TopLeft, Vector2.Zero, new Vector2(SkillButtonTemplate.Size + 22, SkillButtonTemplate.Size + 22),
            Color.Clear, 22f, Center);
        focus.OutlineColor = Color.White;
        focus.OutlineWidth = 4f;
        focus.RaycastTarget = false;
        focus.Owner.SetActive(false);
        manager.focusRing = focus.Owner;
        ScreenParts.Label("PointsHint", board.Owner, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(980, 50),
            "You earn 1 skill point for every level you gain", 34f, UiPalette.SoftText, pivot: new Vector2(0.5f, 1f));

        // The description on the left; the choice board slides in beside it, whole inside the panel.
        var detail = ScreenParts.Panel("DetailSkillBoard", canvas, TopCenter, new Vector2(0, 1510), new Vector2(1020, 380), UiPalette.Panel, 36f, TopCenter);
        detail.OutlineColor = UiPalette.PanelEdge;
        detail.OutlineWidth = 6f;
        manager.detailSkillBoard = detail.Owner;
        manager.SkillHeader = ScreenParts.Label("SkillHeader", detail.Owner, TopLeft, new Vector2(40, 22), new Vector2(DetailWidth, 64), "Tap a skill", 52f,
            UiPalette.Gold, TextAlign.Left, true, TopLeft);
        manager.detailSkillText = ScreenParts.Label("DetailSkillText", detail.Owner, TopLeft, new Vector2(40, 92), new Vector2(DetailWidth, 172), "", 36f,
            UiPalette.Text, TextAlign.Left, pivot: TopLeft);
        // Full width: it speaks only while the choice board is away (a refusal, a learned skill, a cost seen by key).
        manager.statusText = ScreenParts.Label("StatusText", detail.Owner, TopLeft, new Vector2(40, 266), new Vector2(940, 104), "", 30f,
            UiPalette.SoftText, TextAlign.Left, true, TopLeft);

        // At rest the board waits just past the right edge of the screen; out, it lies inside the panel.
        var dock = ScreenParts.Node("ChoiceDock", canvas, TopRight, new Vector2(0, 1526), Vector2.Zero, TopLeft);
        dock.GetComponent<RectTransform>()!.Scale = new Vector2(ChoiceScale, ChoiceScale);
        var choice = ScreenParts.Node("ChoiceBoard", dock, TopLeft, Vector2.Zero, ChoiceSize, TopLeft);
        manager.choiceBoard = choice;
        var face = ScreenParts.Panel("Face", choice, TopLeft, Vector2.Zero, new Vector2(ChoiceSize.X - 13, ChoiceSize.Y), UiPalette.PanelInset, 12f, TopLeft);
        face.OutlineColor = UiPalette.Gold;
        face.OutlineWidth = 2f;
        float middle = (ChoiceSize.X - 13) / 2f;
        ScreenParts.Label("ChoiceText", face.Owner, TopLeft, new Vector2(middle, 6), new Vector2(130, 22), "Learn this skill?", 14f,
            UiPalette.Text, bold: true, pivot: TopCenter);
        ScreenParts.Label("CostHeading", face.Owner, TopLeft, new Vector2(middle, 30), new Vector2(130, 14), "COSTS", 10f,
            UiPalette.SoftText, bold: true, pivot: TopCenter);
        ScreenParts.Icon("PointIcon", face.Owner, new Vector2(-42, -7), new Vector2(17, 17), UiIcons.Star);
        manager.choicePointText = ScreenParts.Label("ChoicePoints", face.Owner, Center, new Vector2(-18, -7), new Vector2(30, 20), "", 15f,
            UiPalette.Text, TextAlign.Left, true);
        ScreenParts.Icon("CoinIcon", face.Owner, new Vector2(10, -7), new Vector2(17, 17), UiIcons.Coin);
        manager.choiceCoinText = ScreenParts.Label("ChoiceCoins", face.Owner, Center, new Vector2(40, -7), new Vector2(44, 20), "", 15f,
            UiPalette.Gold, TextAlign.Left, true);
        ScreenParts.Button("NotNowButton", face.Owner, TopLeft, new Vector2(6, 76), new Vector2(52, 30), "Not now", UiPalette.Grey,
            manager.CloseChoiceBoard, 11f);
        var yes = ScreenParts.Button("YesButton", face.Owner, TopLeft, new Vector2(63, 76), new Vector2(68, 30), "Learn", UiPalette.Green,
            manager.UpgradeSkill, 15f);
        yes.Owner.SetActive(false);
        manager.yesButton = yes.Owner;

        // Bought skills are saved at once: a full or read-only disk is told here too, under the top bar, over the rest.
        SaveNoticeLayout.Build(canvas, menuY: 230);
    }
}
