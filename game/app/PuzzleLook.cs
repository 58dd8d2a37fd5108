using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>What the puzzles are drawn with: three line templates with their dot materials, and the menu's previews.</summary>
public sealed class PuzzleLook
{
    /// <summary>Levels' lines.</summary>
    public SceneNode? BrightLineTemplate { get; set; }

    /// <summary>Generated patterns' lines.</summary>
    public SceneNode? GeneratorLineTemplate { get; set; }

    /// <summary>Generated patterns with a long stroke, drawn softer so they do not burn out.</summary>
    public SceneNode? SoftGeneratorLineTemplate { get; set; }

    public Material? BrightDotMaterial { get; set; }

    public Material? GeneratorDotMaterial { get; set; }

    public Material? SoftGeneratorDotMaterial { get; set; }

    /// <summary>The main levels' previews by level number (index 0 unused); loaded by the main menu.</summary>
    public Sprite?[] MainPreviews { get; set; } = [];
}
