using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The skill upgrade scene: the selected character turning on a small stage at the top, its
/// skill tree as five columns of node buttons in the middle, the description panel at the
/// bottom with the choice board that slides in from the right to buy a node, and a top bar with
/// the way back, the coins and the skill points.
/// </summary>
public static class SkillUpgradeScene
{
    /// <summary>The tree's own units are scaled up to the canvas by this much.</summary>
    const float TreeScale = 1.7f;
    /// <summary>The choice board's own units are scaled up by this much (it slides 150 of them a second).</summary>
    const float ChoiceScale = 3f;
    static readonly Vector2 ChoiceSize = new(150, 100);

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

        // The description, with the choice board sliding in over its right side.
        var detail = ScreenParts.Panel("DetailSkillBoard", canvas, TopCenter, new Vector2(0, 1510), new Vector2(1020, 380), UiPalette.Panel, 36f, TopCenter);
        detail.OutlineColor = UiPalette.PanelEdge;
        detail.OutlineWidth = 6f;
        manager.detailSkillBoard = detail.Owner;
        manager.SkillHeader = ScreenParts.Label("SkillHeader", detail.Owner, TopLeft, new Vector2(40, 26), new Vector2(940, 70), "Tap a skill", 56f,
            UiPalette.Gold, TextAlign.Left, true, TopLeft);
        manager.detailSkillText = ScreenParts.Label("DetailSkillText", detail.Owner, TopLeft, new Vector2(40, 110), new Vector2(940, 250), "", 42f,
            UiPalette.Text, TextAlign.Left, pivot: TopLeft);

        var dock = ScreenParts.Node("ChoiceDock", canvas, TopRight, new Vector2(0, 1530), Vector2.Zero, TopLeft);
        dock.GetComponent<RectTransform>()!.Scale = new Vector2(ChoiceScale, ChoiceScale);
        var choice = ScreenParts.Panel("ChoiceBoard", dock, TopLeft, Vector2.Zero, ChoiceSize, UiPalette.PanelInset, 12f, TopLeft);
        choice.OutlineColor = UiPalette.Gold;
        choice.OutlineWidth = 2f;
        manager.choiceBoard = choice.Owner;
        ScreenParts.Label("ChoiceText", choice.Owner, TopCenter, new Vector2(0, 8), new Vector2(140, 24), "Learn this skill?", 15f,
            UiPalette.Text, bold: true, pivot: TopCenter);
        var yes = ScreenParts.Button("YesButton", choice.Owner, TopCenter, new Vector2(0, 42), new Vector2(120, 34), "Learn", UiPalette.Green,
            manager.UpgradeSkill, 17f, InputActionMap.Current[GameAction.Confirm]);
        yes.Owner.SetActive(false);
        manager.yesButton = yes.Owner;
        var close = ScreenParts.Button("CloseButton", choice.Owner, TopRight, new Vector2(-4, 4), new Vector2(22, 22), "", UiPalette.Red,
            manager.CloseChoiceBoard, 14f);
        ScreenParts.Icon("CloseIcon", close.Owner, Vector2.Zero, new Vector2(16, 16), UiIcons.Close);
    }
}
