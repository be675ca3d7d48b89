using System.Text;
using Lanehopper.Desktop.Rendering;

namespace Lanehopper.Desktop.Tests.Rendering;

/// <summary>The UI font is carried inside the program, so no platform depends on the fonts it has installed.</summary>
public class EmbeddedFontTests
{
    [Theory]
    [InlineData(FontLibrary.RegularResource, "DejaVu Sans")]
    [InlineData(FontLibrary.BoldResource, "DejaVu Sans Bold")]
    public void The_program_carries_its_TrueType_fonts(string resource, string fullName)
    {
        var file = FontLibrary.ReadResource(resource);
        Assert.NotNull(file);
        // A TrueType outline font starts with version 1.0 of the format.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, file![..4]);
        // Its name table spells the full name in UTF-16 big-endian.
        Assert.Contains(fullName, Encoding.BigEndianUnicode.GetString(file));
    }

    [Fact]
    public void The_fonts_licence_lies_beside_the_program()
    {
        var licence = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DejaVu-LICENSE.txt"));
        Assert.Contains("Bitstream", licence);
        Assert.Contains("Permission is hereby granted", licence);
    }
}
