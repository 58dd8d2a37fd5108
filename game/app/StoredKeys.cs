namespace Zentrile3D.App;

/// <summary>
/// Keys of the preference store whose names no longer say what they hold. Players' saved progress is read under
/// them, so they stay exactly as they are; the code names what they mean and this is the one place that maps it.
/// </summary>
public static class StoredKeys
{
    /// <summary>"true" until the player finishes or leaves the tutorial, then "false".</summary>
    public const string TutorialPending = "isFirst";

    /// <summary>1 while the music button has the music on, 0 while it is off.</summary>
    public const string MusicOn = "isMusicEnabling";

    /// <summary>"true" once the player has taken a name for the rating.</summary>
    public const string HasName = "isName";
}
