using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Whether the main menu has not yet been shown this run, and its random-puzzle buttons. Made anew with every run.</summary>
public sealed class LevelMenuState
{
    public bool IsFirstMenuOfRun { get; set; } = true;

    public GameObject?[] Generators { get; } = new GameObject?[5];
}
