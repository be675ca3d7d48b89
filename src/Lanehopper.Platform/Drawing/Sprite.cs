namespace Lanehopper.Platform;

/// <summary>An image for the UI: a texture, tinted by the image's colour.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) { Name = name; Texture = texture; }

    public string Name { get; }
    public Texture Texture { get; }

    public override string ToString() => Name;
}
