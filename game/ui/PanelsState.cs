using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The covering panels found in the scene on screen. Made anew with every run.</summary>
public sealed class PanelsState
{
    internal GameObject?[] Panels { get; } = new GameObject?[Ui.Panels.Count];

    internal World? FoundIn { get; set; }

    internal int FoundInScene { get; set; } = -1;

    /// <summary>The on-screen keyboard last opened (it may since have closed: see its IsDestroyed).</summary>
    internal OnScreenKeyboard? Keyboard { get; set; }

    /// <summary>The controls screen last opened (it may since have closed).</summary>
    internal ControlsScreen? Controls { get; set; }
}
