namespace Lanehopper.Platform;

/// <summary>A named factory for an object tree. Every copy carries the template's name.</summary>
public sealed class Template
{
    readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build) { Name = name; _build = build; }

    public string Name { get; }

    /// <summary>Makes a copy; its creation and enabling steps run once the whole tree exists.</summary>
    public SceneObject Instantiate()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        return world.Build(() =>
        {
            var copy = _build();
            copy.Name = Name;
            return copy;
        });
    }

    public override string ToString() => Name;
}
