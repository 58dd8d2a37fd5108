using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The player's settings and progress as loaded from the preference store. Made anew with every run.</summary>
public sealed class PlayerProgressState
{
    public string Name { get; set; } = "";

    public bool HasName { get; set; }

    public int Points { get; set; }

    public string IsFirstStart { get; set; } = "true";

    public int DifficultyId { get; set; }

    public int IsMusicOn { get; set; } = 1;
}
