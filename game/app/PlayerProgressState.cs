namespace Zentrile3D.App;

/// <summary>The player's settings and progress as loaded from the preference store. Made anew with every run.</summary>
public sealed class PlayerProgressState
{
    public string Name { get; set; } = "";

    public bool HasName { get; set; }

    public int Points { get; set; }

    /// <summary>The tutorial is still to be played: the first start shows it instead of the menu.</summary>
    public bool TutorialPending { get; set; } = true;

    public int DifficultyId { get; set; }

    /// <summary>The music button's choice (the volume is a setting of its own).</summary>
    public bool MusicOn { get; set; } = true;

    /// <summary>The settings panel's music volume, 0 to 1 (the music button still switches the music off and on).</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The settings panel's volume of the sound effects, 0 to 1.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>How far a held key, a stick or a drag turns a piece, as a factor of the usual.</summary>
    public float TurnSensitivity { get; set; } = 1f;

    /// <summary>Up and down turn the other way.</summary>
    public bool InvertVertical { get; set; }

    /// <summary>
    /// Less motion: the backgrounds stand still, the pieces start without their drift, lists stop where they are let
    /// go, the stars fade in instead of zooming, and the guided turn is a short fade.
    /// </summary>
    public bool ReduceMotion { get; set; }

    /// <summary>No glow pulses: a solved picture goes straight to its panel.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>Every text's size in percent (100, 125, 150 or 200), as stored.</summary>
    public int TextSize { get; set; } = 100;

    /// <summary>The language chosen in the settings; empty to follow the system's.</summary>
    public string Language { get; set; } = "";

    /// <summary>The keys' labels as last stored (<see cref="Engine.KeyLabels.Version"/> then), so only news is written.</summary>
    public int KeyLabelsKept { get; set; } = -1;
}
