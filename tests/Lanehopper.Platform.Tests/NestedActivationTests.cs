using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

/// <summary>An enabling step that shows or hides other objects does not cut short the activation it runs in.</summary>
public sealed class NestedActivationTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Shows one object and hides another when it is enabled, as a panel filling itself does.</summary>
    sealed class Filler : Component
    {
        public SceneObject? show, hide;

        protected override void OnEnable()
        {
            show?.SetActive(true);
            hide?.SetActive(false);
        }
    }

    [Fact]
    public void EverythingBelowAPanelIsEnabledEvenWhenThePanelTogglesItsOwnParts()
    {
        var panel = new SceneObject("Panel");
        var filler = panel.AddComponent<Filler>();
        var message = _t.Object("Message", panel);
        var picture = _t.Object("Picture", panel);
        var button = _t.Object("Button", panel);
        filler.show = message.Owner;
        filler.hide = picture.Owner;
        message.Owner.SetActive(false);
        panel.SetActive(false);

        panel.SetActive(true);

        Assert.True(filler.IsLive);
        Assert.True(message.IsLive);
        Assert.False(picture.IsLive);
        Assert.True(button.IsLive);
    }
}
