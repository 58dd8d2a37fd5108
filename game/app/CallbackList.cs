using System.Collections;

namespace Zentrile3D.App;

/// <summary>
/// An ordered list of callbacks, each held once, and the pass that runs them: in order, reading the length afresh at
/// every step, so an entry added during a pass runs in it. An entry removed at or before the one running moves the
/// pass back with it, so the entry that slides into the freed place still runs in this pass (a callback that
/// removes itself does not make the next one wait a frame). The hub's lists and the sound player's share this rule.
/// </summary>
public sealed class CallbackList : IReadOnlyList<Callback>
{
    readonly List<Callback> entries = [];
    int position;
    bool inPass;

    public int Count => entries.Count;

    public Callback this[int index] => entries[index];

    public bool Contains(Callback method) => entries.Contains(method);

    /// <summary>Adds the callback at the end unless an equal one is held.</summary>
    public void Add(Callback method)
    {
        if (!entries.Contains(method))
            entries.Add(method);
    }

    /// <summary>Removes the equal callback, if one is held.</summary>
    public void Remove(Callback method)
    {
        var index = entries.IndexOf(method);
        if (index < 0)
            return;
        entries.RemoveAt(index);
        if (inPass && index <= position)
            position--;
    }

    /// <summary>Empties the list; a pass under way ends at its next step.</summary>
    public void Clear() => entries.Clear();

    /// <summary>Runs every entry once. A pass started from inside a pass over the same list runs on its own.</summary>
    public void RunPass()
    {
        var outerPosition = position;
        var outerInPass = inPass;
        inPass = true;
        try
        {
            for (position = 0; position < entries.Count; position++)
                entries[position].Invoke();
        }
        finally
        {
            position = outerPosition;
            inPass = outerInPass;
        }
    }

    public List<Callback>.Enumerator GetEnumerator() => entries.GetEnumerator();

    IEnumerator<Callback> IEnumerable<Callback>.GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => entries.GetEnumerator();
}
