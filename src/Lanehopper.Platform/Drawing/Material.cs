namespace Lanehopper.Platform;

/// <summary>
/// A shared surface: every renderer that uses the same material shows the same colour, so
/// recolouring a material recolours all its users at once.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    public Material(string name, Color color, Texture? mainTexture = null) { Name = name; Color = color; MainTexture = mainTexture; }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }
    /// <summary>Drawn without light or fog (glows, effects, markers).</summary>
    public bool Unlit { get; set; }

    public void SetColor(string property, Color color)
    {
        if (property == ColorProperty) Color = color;
    }

    public Color GetColor(string property) => property == ColorProperty ? Color : Color.Clear;

    public Material Clone(string? name = null) => new(name ?? Name, Color, MainTexture) { Unlit = Unlit };
}
