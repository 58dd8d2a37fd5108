using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The black overlay's state: its image and colour, the change under way and what runs when it ends. Made anew with every run.</summary>
public sealed class SceneTransitionState
{
    /// <summary>The full-screen black image the fades show.</summary>
    public Image? OverlayImage { get; set; }

    /// <summary>The overlay's colour; its alpha is the fade's progress.</summary>
    public Color OverlayColor { get; set; }

    /// <summary>How black the overlay is, from 0 (clear) to 1.</summary>
    public float OverlayAlpha
    {
        get => OverlayColor.A;
        set => OverlayColor = OverlayColor with { A = value };
    }

    /// <summary>The scene the change under way leads to.</summary>
    public string LevelName { get; set; } = "";

    /// <summary>Runs once when the first fade from black ends (the second half of start-up).</summary>
    public Callback OnFadeEnd { get; set; }

    /// <summary>What a change inside the scene runs behind the black (a puzzle rebuilt).</summary>
    public Callback LocalChange { get; set; }

    /// <summary>The step of a held change that loads its scene once the hold ends.</summary>
    public Callback HeldSceneChange { get; set; }

    /// <summary>The name of the scene loaded last.</summary>
    public string SceneName { get; set; } = "";

    internal bool ActDone { get; set; }

    internal bool Subscribed { get; set; }

    /// <summary>The pending end of a held fade's hold; empty when no hold is waiting.</summary>
    internal Callback HoldTimeout { get; set; }
}
