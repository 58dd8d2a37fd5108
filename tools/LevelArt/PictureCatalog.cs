/*
 * Discovers pictures by reflection: FromAssembly checks the signature of each static method marked
 * with LevelAttribute, wraps it in a LevelPicture without running it, and returns the list through
 * Sort. Sort and Collections both rank with CollectionRank, so pictures and collection names
 * follow the same order.
 */
using System.Reflection;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>Finds every [Level] method, in the order the game's collections are shown.</summary>
public static class PictureCatalog
{
    /// <summary>The game's own collections come first, in menu order; any other collection follows by name.</summary>
    private static readonly string[] CollectionOrder = ["Main", "Hearts", "Crystals", "Butterflies"];

    public static IReadOnlyList<LevelPicture> FromAssembly(Assembly assembly)
    {
        var pictures = new List<LevelPicture>();
        foreach (var type in assembly.GetTypes())
        {
            // NonPublic lets picture methods stay private, as those in Butterflies are.
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var level = method.GetCustomAttribute<LevelAttribute>();
                if (level is null) continue;
                var parameters = method.GetParameters();
                // LevelPicture.Draw invokes the method with a single Canvas and ignores any
                // result, so a wrong signature stops the search here instead of failing later
                // while drawing.
                if (parameters.Length != 1 || parameters[0].ParameterType != typeof(Canvas) || method.ReturnType != typeof(void))
                    throw new PictureException($"{type.Name}.{method.Name}: a [Level] method must be 'static void Name(Canvas c)'.");
                pictures.Add(new LevelPicture(level.Collection, level.Number, level.Title, method));
            }
        }
        return Sort(pictures);
    }

    /// <summary>
    /// The sort is stable: pictures sharing a collection and number keep their incoming order, and
    /// PictureValidator.CatalogProblems reports them.
    /// </summary>
    public static IReadOnlyList<LevelPicture> Sort(IEnumerable<LevelPicture> pictures) =>
        pictures.OrderBy(p => CollectionRank(p.Collection))
            .ThenBy(p => p.Collection, StringComparer.Ordinal)
            .ThenBy(p => p.Number)
            .ToList();

    public static IReadOnlyList<string> Collections(IEnumerable<LevelPicture> pictures) =>
        pictures.Select(p => p.Collection).Distinct().OrderBy(CollectionRank).ThenBy(c => c, StringComparer.Ordinal).ToList();

    private static int CollectionRank(string collection)
    {
        // The match is case-sensitive. Unlisted names all get rank 4, after the listed ones, and
        // the callers' ordinal comparison by name then separates them.
        int i = Array.IndexOf(CollectionOrder, collection);
        return i < 0 ? CollectionOrder.Length : i;
    }
}
