using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.UI.Heroes;

namespace Lanehopper.Content;

/// <summary>
/// The character selection screen of the main scene: the carousel of character models on a
/// stage of its own (seen by its own camera, far from the board), and over it the coin balance,
/// the centred character's name and price, the select / unlock / locked buttons and the way back.
/// It is built hidden; the HUD opens and closes it.
/// </summary>
public static class CharacterSelectionScreen
{
    /// <summary>Where the carousel stands: well away from the board, which its camera never sees.</summary>
    static readonly Vector3 StagePosition = new(0, 0, -400);

    /// <summary>
    /// Anchors are fractions of the parent with y running downward, so things tied to the right
    /// edge take negative x offsets.
    /// </summary>
    static readonly Vector2 TopLeft = Vector2.Zero, TopCenter = new(0.5f, 0), TopRight = new(1, 0), Center = new(0.5f, 0.5f);

    public static SceneObject Build(UIManager ui, int sortOrder)
    {
        var root = ScreenParts.Canvas("CharacterSelectionUI", sortOrder);
        // Hidden before anything wakes: the carousel takes over the view only while the screen is open.
        root.SetActive(false);
        ui.characterSelectionUI = root;

        var carouselObject = new SceneObject("CharacterScroller", root);
        carouselObject.Transform.LocalPosition = StagePosition;
        // The root is inactive at this point, so the fields set below and in BuildOverlay are in
        // place before the scroller first wakes.
        var scroller = carouselObject.AddComponent<CharacterScroller>();
        scroller.Chars = CharacterCatalog.Templates;
        scroller.scrollerStyle = ScrollerStyle.Line;
        scroller.characterSpace = 2.2f;
        scroller.moveForwardAmount = 1.6f;
        scroller.originalRotation = Vector3.Zero;

        var cameraObject = new SceneObject("CharacterScrollerCamera", carouselObject);
        cameraObject.Transform.LocalPosition = new Vector3(0, 1.9f, -7.2f);
        // The position has to be set before aiming. The target is built from StagePosition, so it
        // is not local to the carousel: from 1.9 up and 7.2 back, the camera looks about 13
        // degrees down.
        cameraObject.Transform.LookAt(StagePosition + new Vector3(0, 0.2f, 0));
        var view = cameraObject.AddComponent<Camera>();
        view.Background = Color.FromHex(0x4A3F9A);
        // The camera faces +z, toward the origin 400 away, so a far plane of 40 takes in the stage
        // and ends long before anything there.
        view.Far = 40f;
        scroller.characterScrollerCamera = cameraObject;

        var floor = new SceneObject("Floor", carouselObject);
        floor.Transform.LocalPosition = new Vector3(0, -0.1f, -1.5f);
        // With its centre at -0.1 and a thickness of 0.2, the floor's top is at height 0, level
        // with the carousel; in z it runs from -8.5 to 5.5, so it passes under the camera at -7.2.
        floor.Transform.LocalScale = new Vector3(40f, 0.2f, 14f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Material = new Material("carousel.floor", Color.FromHex(0x2F2870));

        BuildOverlay(root, ui, scroller);
        return root;
    }

    static void BuildOverlay(SceneObject root, UIManager ui, CharacterScroller scroller)
    {
        ScreenParts.Button("BackButton", root, TopLeft, new Vector2(40, 50), new Vector2(230, 104), "Back", UiPalette.Purple,
            ui.CloseCharacterSelectionScene, 46f);
        var title = ScreenParts.Panel("TitleBand", root, TopCenter, new Vector2(0, 186), new Vector2(680, 100), UiPalette.Pill, 40f, TopCenter);
        ScreenParts.Label("Title", title.Owner, Center, Vector2.Zero, new Vector2(660, 90), "Choose your hero", 64f, UiPalette.Text, bold: true);

        var coins = ScreenParts.Panel("CoinPill", root, TopRight, new Vector2(-40, 56), new Vector2(280, 92), UiPalette.Pill, 46f, TopRight);
        ScreenParts.Icon("CoinIcon", coins.Owner, new Vector2(-98, 0), new Vector2(66, 66), UiIcons.Coin);
        scroller.totalCoins = ScreenParts.Label("TotalCoins", coins.Owner, Center, new Vector2(34, 0), new Vector2(200, 80), "0", 44f, UiPalette.Gold, bold: true);

        // Browsing by mouse, beside the hero in the middle.
        var previous = ScreenParts.Button("PreviousHero", root, new Vector2(0, 0.5f), new Vector2(30, -120), new Vector2(120, 150), "<", UiPalette.Purple,
            () => scroller.Browse(-1), 80f);
        var next = ScreenParts.Button("NextHero", root, new Vector2(1, 0.5f), new Vector2(-30, -120), new Vector2(120, 150), ">", UiPalette.Purple,
            () => scroller.Browse(1), 80f);

        var info = ScreenParts.Panel("InfoBoard", root, TopCenter, new Vector2(0, 1270), new Vector2(940, 300), UiPalette.Pill, 40f, TopCenter);
        scroller.nameChartext = ScreenParts.Label("CharacterName", info.Owner, TopCenter, new Vector2(0, 16), new Vector2(880, 96), "", 80f, UiPalette.Text, bold: true, pivot: TopCenter);
        scroller.priceImg = ScreenParts.Icon("PriceIcon", info.Owner, new Vector2(-70, 6), new Vector2(70, 70), UiIcons.Coin);
        scroller.priceText = ScreenParts.Label("PriceText", info.Owner, Center, new Vector2(75, 6), new Vector2(200, 80), "", 56f, UiPalette.Gold, TextAlign.Left, true);
        scroller.heroSkillsText = ScreenParts.Label("HeroSkills", info.Owner, TopCenter, new Vector2(0, 210), new Vector2(900, 70), "", 36f, UiPalette.SoftText, bold: true, pivot: TopCenter);

        var size = new Vector2(520, 150);
        var position = new Vector2(0, 1600);
        var select = ScreenParts.Button("SelectButton", root, TopCenter, position, size, "Select", UiPalette.Green, scroller.SelectCharacter, 60f);
        scroller.selectButon = select;
        scroller.selectButtonText = select.Owner.FindChild("Caption")?.GetComponent<UIText>();
        var unlock = ScreenParts.Button("UnlockButton", root, TopCenter, position, size, "Unlock", UiPalette.Orange, scroller.UnlockCharacter, 60f);
        unlock.Owner.SetActive(false);
        scroller.unlockButton = unlock;
        // Pressing it does nothing but the click: the price above says how many coins are missing.
        var locked = ScreenParts.Button("LockButton", root, TopCenter, position, size, "Need more coins", UiPalette.Grey, () => { }, 50f);
        locked.Owner.SetActive(false);
        scroller.lockButton = locked;

        // Left and right browse the heroes, as the arrows beside the hero do; up and down reach Back.
        var focus = root.AddComponent<MenuFocus>();
        focus.sideMovesToScreen = true;
        focus.mainActions.AddRange(new[] { select, unlock, locked });
        focus.skipped.AddRange(new[] { previous, next });
        root.AddComponent<ScreenShownLog>().screen = "Heroes";

        var hint = ScreenParts.Panel("HintBand", root, TopCenter, new Vector2(0, 1784), new Vector2(1000, 72), UiPalette.Pill, 36f, TopCenter);
        var browse = ScreenParts.Label("Hint", hint.Owner, Center, Vector2.Zero, new Vector2(980, 60), "", 36f, UiPalette.SoftText);
        UiKit.Hint(browse, "Drag sideways or use {NavigateLeft} / {NavigateRight} to browse").Owner.GetComponent<ActionHint>()!.compact = true;
        BuildCelebration(scroller);
    }

    static void BuildCelebration(CharacterScroller scroller)
    {
        // Pale, so that the stage's light and fog still leave it gold.
        scroller.celebration = new EffectBurst(Color.FromHex(0xFFF4B0), UiPalette.Gold.WithAlpha(0f), 60, 5f, 1.2f, 0.12f, -5f, 0.9f)
            .AddTo(scroller.Owner, "UnlockCelebration");
    }
}
