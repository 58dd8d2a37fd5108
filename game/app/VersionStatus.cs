namespace Zentrile3D.App;

/// <summary>What the start-up's version check learnt from the server.</summary>
public sealed class VersionStatus
{
    /// <summary>True when the server announced a newer version; the splash then offers the update.</summary>
    public bool NeedsUpdate { get; set; }
}
