/*
 * Drives one UI button through keys, taps and pointer moves, and checks which events it raises and
 * in which frame. The constructor builds the canvas and button, binds the shortcut and subscribes
 * handlers that write to _heard; a test then queues input, steps the world and compares the list.
 * Since the constructor has already run one frame, the first frame a test steps is number 2.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class UiInputTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly UIButton _button;
    readonly List<string> _heard = new();

    /// <summary>A 200×200 button in the middle of the canvas, pressed by an action bound to Q.</summary>
    public UiInputTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var o = new SceneObject("SkillLeft", canvas);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        o.AddComponent<UIImage>();
        _button = o.AddComponent<UIButton>();
        var skill = _t.World.Actions.Add(new InputAction("Skill"));
        skill.SetKeys(new[] { Key.Q });
        _button.Shortcuts = new[] { skill };
        // The frame number is read when the event fires, so an entry such as "down 2" records both
        // the order of events and the frame each belongs to.
        _button.PointerDown += () => _heard.Add($"down {_t.Frame}");
        _button.PointerUp += () => _heard.Add($"up {_t.Frame}");
        _button.Clicked += () => _heard.Add($"click {_t.Frame}");
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ShortcutKeyPressesTheButtonOnce()
    {
        _t.World.Input.PressKey(Key.Q);
        _t.Step(3);

        // A shortcut runs the whole press in one frame: down, up and click all carry 2. The two
        // further frames show that it does not repeat.
        Assert.Equal(new[] { "down 2", "up 2", "click 2" }, _heard);
    }

    [Fact]
    public void OtherKeysAndAnInactiveButtonAreIgnored()
    {
        _t.World.Input.PressKey(Key.E);
        _t.Step();
        _button.Owner.SetActive(false);
        _t.World.Input.PressKey(Key.Q);
        _t.Step();

        Assert.Empty(_heard);
    }

    [Theory]
    [InlineData(270f, 480f, true)]
    [InlineData(20f, 40f, false)]
    public void TapOnTheButtonClicksItAndATapBesideItDoesNot(float x, float y, bool clicked)
    {
        _t.World.Input.Tap(x, y);
        _t.Step(3);

        // A tap is spread over two frames, unlike the shortcut: the touch goes down in frame 2 and
        // lifts in frame 3, and the click comes with the lift.
        Assert.Equal(clicked ? new[] { "down 2", "up 3", "click 3" } : Array.Empty<string>(), _heard);
    }

    [Fact]
    public void TheMouseOverTheButtonHoversItAndLeavingOrHidingItEndsTheHover()
    {
        var changes = new List<bool>();
        _button.HoverChanged += changes.Add;
        _t.World.Input.MovePointer(new Vector2(270, 480));
        _t.Step();
        Assert.Same(_button, _t.World.Ui.HoveredButton);

        _t.World.Input.MovePointer(new Vector2(20, 40));
        _t.Step();
        Assert.Null(_t.World.Ui.HoveredButton);

        _t.World.Input.MovePointer(new Vector2(270, 480));
        _t.Step();
        // The pointer stays over the button here, so the last false in the list can come only from
        // the button being hidden, noticed in the next frame.
        _button.Owner.SetActive(false);
        _t.Step();
        Assert.Null(_t.World.Ui.HoveredButton);
        Assert.Equal(new[] { true, false, true, false }, changes);
    }

    [Fact]
    public void ANonInteractableButtonIsNotHovered()
    {
        _button.Interactable = false;
        _t.World.Input.MovePointer(new Vector2(270, 480));
        _t.Step();

        Assert.Null(_t.World.Ui.HoveredButton);
        Assert.False(_button.IsHovered);
    }
}
