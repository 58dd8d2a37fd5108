namespace Zentrile3D.Engine;

/// <summary>
/// Which of several gamepads the game listens to: the first that moves (a button held, a stick pushed). The one in
/// use keeps the game while it moves, so a second pad knocked on the sofa does not take a turn away mid-way; once
/// it rests, the next pad that moves takes over.
/// </summary>
public static class PadChoice
{
    /// <summary>The pad to listen to now; −1 while none has moved yet.</summary>
    public static int Choose(int active, ReadOnlySpan<bool> available, ReadOnlySpan<bool> moving)
    {
        var activeUsable = active >= 0 && active < available.Length && available[active];
        if (activeUsable && moving[active])
            return active;
        for (var pad = 0; pad < available.Length; pad++)
            if (available[pad] && moving[pad])
                return pad;
        return activeUsable ? active : -1;
    }
}
