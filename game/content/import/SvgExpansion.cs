namespace Zentrile3D.Content.Import;

/// <summary>
/// How much a picture asks the SVG library to build once every reference is followed: a &lt;use&gt; draws its target
/// again, and so does a url(#…) in a fill, stroke or clip. A file of a few kilobytes can ask for billions of copies
/// (each use of a group of uses of a group…), or nest deeper through its references than the library's stack goes, so
/// both the work and the depth are summed over the element tree with every reference followed, before the library
/// sees the file. Sums saturate, so no count overflows.
/// </summary>
public sealed class SvgExpansion
{
    readonly List<long> ownWork = [];
    readonly List<List<int>?> children = [];
    readonly List<List<(string Id, long Times)>?> references = [];
    readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);

    /// <summary>Adds an element under <paramref name="parent"/> (−1 for the root) and gives its index.</summary>
    public int Add(int parent, long work)
    {
        var index = ownWork.Count;
        ownWork.Add(work);
        children.Add(null);
        references.Add(null);
        if (parent >= 0)
            (children[parent] ??= []).Add(index);
        return index;
    }

    public void Name(int element, string id) => ids.TryAdd(id, element);

    /// <summary>The element draws the one named <paramref name="id"/> <paramref name="times"/> times.</summary>
    public void Refer(int element, string id, long times = 1) => (references[element] ??= []).Add((id, times));

    public void AddWork(int element, long work) => ownWork[element] = Saturate(ownWork[element] + work);

    /// <summary>The work and depth of the whole tree with references followed; null when a reference leads back into itself.</summary>
    public (long Work, int Depth)? Total()
    {
        if (ownWork.Count == 0)
            return (0, 0);
        var work = new long[ownWork.Count];
        var depth = new int[ownWork.Count];
        var state = new byte[ownWork.Count]; // 0 not seen, 1 being summed, 2 summed
        var stack = new Stack<(int Element, bool Expanded)>();
        stack.Push((0, false));
        while (stack.Count > 0)
        {
            var (element, expanded) = stack.Pop();
            if (!expanded)
            {
                if (state[element] == 2)
                    continue;
                if (state[element] == 1)
                    return null;
                state[element] = 1;
                stack.Push((element, true));
                // One being summed met again is a way back into itself: it is refused when it is popped.
                foreach (var (next, _) in Next(element))
                    if (state[next] != 2)
                        stack.Push((next, false));
                continue;
            }
            var sum = ownWork[element];
            var deepest = 0;
            foreach (var (next, times) in Next(element))
            {
                if (state[next] != 2)
                    return null;
                sum = Saturate(sum + Times(work[next], times));
                deepest = Math.Max(deepest, depth[next]);
            }
            work[element] = sum;
            depth[element] = deepest + 1;
            state[element] = 2;
        }
        return (work[0], depth[0]);
    }

    IEnumerable<(int Element, long Times)> Next(int element)
    {
        if (children[element] is { } kids)
            foreach (var k in kids)
                yield return (k, 1);
        if (references[element] is { } refs)
            foreach (var (id, times) in refs)
                if (ids.TryGetValue(id, out var target))
                    yield return (target, times);
    }

    static long Times(long work, long times) => work == 0 || times <= long.MaxValue / 4 / work ? Saturate(work * times) : long.MaxValue / 4;

    static long Saturate(long v) => v < 0 || v > long.MaxValue / 4 ? long.MaxValue / 4 : v;
}
