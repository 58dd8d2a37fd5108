namespace Zentrile3D.Engine.Window;

/// <summary>
/// One button's events in one poll of the window's events: the press or release the window library saw, and before it
/// the whole clicks it lost (the X server counted more presses and releases than it saw), in the order that ends in
/// the state the library reports now. A press and release in one poll thus still reach the game as a click.
/// </summary>
static class ButtonPoll
{
    /// <summary>Appends the poll's events (true for a press) in order.</summary>
    public static void Events(bool sawPress, bool sawRelease, bool downNow, int presses, int releases, List<bool> into)
    {
        into.Clear();
        var lostPairs = Math.Max(0, Math.Min(presses - (sawPress ? 1 : 0), releases - (sawRelease ? 1 : 0)));
        var sawEdge = sawPress || sawRelease;
        // The state before this poll: the opposite of now if the library saw it change, else the same.
        var downBefore = sawEdge ? !downNow : downNow;
        for (var i = 0; i < lostPairs; i++)
        {
            into.Add(!downBefore);
            into.Add(downBefore);
        }
        if (sawPress)
            into.Add(true);
        if (sawRelease)
            into.Add(false);
    }
}
