using Zentrile3D.Engine;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.App;

/// <summary>The black overlay's state: its image and colour, the change under way and what runs when it ends. Made anew with every run.</summary>
public sealed class SceneTransitionState
{
    public Image? AlphaImg { get; set; }

    public Color OverlayColor;

    public string LevelName { get; set; } = "";

    public Callback OnFadeEnd { get; set; }

    public Callback LocalAct { get; set; }

    public Callback AdAct { get; set; }

    /// <summary>The name of the scene loaded last.</summary>
    public string SceneName { get; set; } = "";

    internal bool ActDone { get; set; }

    internal bool Subscribed { get; set; }

    /// <summary>The pending end of a held fade's hold; empty when no hold is waiting.</summary>
    internal Callback HoldTimeout { get; set; }
}
