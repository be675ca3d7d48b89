using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The coin counter shown on every screen, and the run's HUD: the distance, the character's
/// portrait with its health and mana bars, the badge panel, the streak and experience, the pause
/// button and the two skill buttons. Only the buttons take touches, so a tap anywhere else is a hop.
/// </summary>
public static class RunHudLayout
{
    public static void Build(SceneObject canvas, UIManager ui)
    {
        var header = Layer(canvas, "Header");
        ui.header = header;
        var coins = At(header, "Coins", 190, 86, 320, 104);
        Paint(coins, UiPalette.Pill, 52);
        Icon(coins, "CoinIcon", UiIcons.Coin, 58, 52, 92);
        ui.coinText = Text(coins, "CoinText", "0", 196, 54, 200, 96, 64, UiPalette.Gold, TextAlign.Left);

        var top = Layer(canvas, "TopGroup");
        ui.topGroup = top;
        ui.distanceText = Banded(top, "DistanceText", "0", 540, 92, 380, 150, 132);

        var portrait = At(top, "Portrait", 118, 262, 164, 164);
        var ring = Paint(portrait, UiPalette.Gold, 82);
        ring.OutlineColor = UiPalette.PanelEdge;
        ring.OutlineWidth = 7f;
        ui.playerIconImg = Paint(At(portrait, "PlayerIcon", 82, 82, 144, 144), Color.White, 72, UiIcons.Star);

        ui.HPImg = Bar(top, "HPBar", 500, 232, 540, 60, UiPalette.Health);
        Icon(top, "HeartIcon", UiIcons.Heart, 232, 230, 84);
        ui.MPImg = Bar(top, "MPBar", 500, 304, 540, 48, UiPalette.Mana);
        HopBackMark(top, 500, 304, 540, 48);
        Icon(top, "DropIcon", UiIcons.Drop, 232, 304, 70);

        // Skill and power-up badges line up here from the left, under the bars.
        At(top, "BuffPanel", 540, 430, 900, 120).Tag = "BuffPanel";

        ui.streakText = Counter(top, "Streak", UiIcons.Flame, 942, 232);
        ui.xpText = Counter(top, "XP", UiIcons.Star, 942, 322);

        SpeedMark(top);

        var pause = Button(top, "PauseButton", 1000, 86, 124, 124, UiPalette.Purple, ui.PauseGame, icon: UiIcons.Pause, radius: 62);
        pause.Owner.AddComponent<UICast>();

        var bottom = Layer(canvas, "BotGroup");
        ui.botGroup = bottom;
        var left = SkillButton(bottom, "SkillLeft", 176, 1752, UiPalette.Blue, ui.DoSkillLeft, UiIcons.HopBack, GameAction.SkillLeft, out var leftIcon);
        left.Shortcuts = new[] { InputActionMap.Current[GameAction.SkillLeft] };
        ui.skillLImg = leftIcon;
        ui.skillLDim = DimVeil(left);

        // The right button's ring fills with mana: the ultimate skills need a full bar.
        var charge = At(bottom, "SkillCharge", 904, 1745, 282, 282);
        ui.skillRCharge = Paint(charge, UiPalette.Mana.WithAlpha(0.9f), 141);
        ui.skillRCharge.Fill = FillMethod.Radial;
        ui.skillRCharge.FillAmount = 0f;
        var right = SkillButton(bottom, "SkillRight", 904, 1752, UiPalette.Orange, ui.DoSkillRight, UiIcons.Bolt, GameAction.SkillRight, out var rightIcon);
        right.Shortcuts = new[] { InputActionMap.Current[GameAction.SkillRight] };
        ui.skillRImg = rightIcon;
        ui.skillRDim = DimVeil(right);
    }

    /// <summary>Between the distance and the pause button: the game speed of a run slower than full speed.</summary>
    static void SpeedMark(SceneObject top)
    {
        // The band itself watches the speed, so that the hidden pill is shown again.
        var marker = top.AddComponent<GameSpeedMark>();
        var pill = At(top, "GameSpeedMark", 838, 86, 170, 100);
        Paint(pill, UiPalette.Pill, 30);
        marker.mark = pill;
        marker.percentText = Text(pill, "Percent", "", 85, 38, 160, 56, 46, UiPalette.Gold);
        Text(pill, "Caption", "SPEED", 85, 78, 160, 30, 26, UiPalette.SoftText, bold: false);
        pill.SetActive(false);
    }

    /// <summary>A tick on the mana bar where the hop back becomes possible.</summary>
    static void HopBackMark(SceneObject parent, float x, float y, float w, float h)
    {
        // The fill runs between the track's 7-pixel insets.
        float at = x - w / 2f + 7f + PlayerController.HopBackShare * (w - 14f);
        var mark = Paint(At(parent, "HopBackMark", at, y, 8, h + 14), Color.White, 4);
        mark.OutlineColor = UiPalette.PanelEdge;
        mark.OutlineWidth = 3f;
    }

    /// <summary>A veil over the button for while it cannot fire.</summary>
    static SceneObject DimVeil(UIButton button)
    {
        var dim = Layer(button.Owner, "Dim");
        Paint(dim, new Color(0.05f, 0.03f, 0.12f, 0.55f), 122);
        dim.SetActive(false);
        return dim;
    }

    static UIText Counter(SceneObject parent, string name, Sprite icon, float x, float y)
    {
        var pill = At(parent, name, x, y, 236, 80);
        Paint(pill, UiPalette.Pill, 40);
        Icon(pill, "Icon", icon, 44, 40, 66);
        return Text(pill, name + "Text", "0", 146, 42, 150, 76, 54, align: TextAlign.Left);
    }

    static UIButton SkillButton(SceneObject parent, string name, float x, float y, Color color, Action press, Sprite icon, GameAction action, out UIImage iconImage)
    {
        var button = Button(parent, name, x, y, 244, 244, color, press, radius: 122);
        button.Owner.AddComponent<UICast>();
        var face = Face(button);
        iconImage = Paint(At(face, "SkillIcon", 116, 108, 160, 160), Color.White, 24, icon);
        // Pinned by its left end, so a long key name widens the badge over the button, not off the screen.
        var hint = At(button.Owner, "KeyHint", 2, 34, 64, 64);
        Rect(hint).Pivot = new Vector2(0f, 0.5f);
        var hintBack = Paint(hint, UiPalette.PanelEdge.WithAlpha(0.85f), 32);
        hintBack.OutlineColor = Color.White.WithAlpha(0.8f);
        hintBack.OutlineWidth = 3f;
        var key = Hint(Text(hint, "Key", "", 32, 33, 64, 64, 38), "{" + action + "}");
        Rect(key.Owner).Stretch();
        var badge = key.Owner.GetComponent<ActionHint>()!;
        badge.fit = Rect(hint);
        badge.fitMinWidth = 64f;
        badge.glyph = PadGlyphLayout.Build(hint, 64f);
        return button;
    }
}
