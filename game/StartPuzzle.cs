using System.Globalization;
using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D;

/// <summary>
/// Opens the game straight into one puzzle (--level Main/12, --level Hearts/3, --random), before the menus: it sets
/// the same shared fields a level button sets, and once the first fade from black has ended the first scene goes on
/// to the game scene instead of its usual next step.
/// </summary>
public static class StartPuzzle
{
    public const string GameScene = "GameScene";

    /// <summary>The puzzle a world was asked to open, made at the player's difficulty once the store has been read.</summary>
    sealed class Asking(Func<int, Content.PuzzleRequest> make)
    {
        public Func<int, Content.PuzzleRequest> Make { get; } = make;
    }

    /// <summary>Whether a puzzle was asked for in the current world and its first scene has not yet been told.</summary>
    public static bool IsPending => World.Current.Find<Asking>() is not null;

    /// <summary>The request asked for, as it would be made at <paramref name="difficulty"/>; none when nothing is pending.</summary>
    public static Content.PuzzleRequest? Asked(int difficulty) => World.Current.Find<Asking>()?.Make(difficulty);

    /// <summary>
    /// Asks for a level ("Main/12") or, with <paramref name="random"/>, a generated puzzle. Call before the first scene
    /// boots. Returns an error message for a request that names no level, or null.
    /// </summary>
    public static string? Request(string? level, bool random)
    {
        Func<int, Content.PuzzleRequest> asked;
        if (random)
        {
            asked = Content.PuzzleRequest.Random;
        }
        else if (level is not null)
        {
            if (!TryParseLevel(level, out var collection, out var id))
                return $"--level wants Collection/N with N from 1, for example Main/12, not '{level}'";
            // A name or number the menus never offer would open an empty puzzle, or quietly level 1 instead.
            var count = Content.LevelCatalogue.LevelCount(collection);
            if (count == 0)
                return $"--level: there is no collection '{collection}'; there are {Content.LevelCatalogue.Describe()}";
            if (id > count)
                return $"--level: {collection} has levels 1 to {count.ToString(CultureInfo.InvariantCulture)}, not {id.ToString(CultureInfo.InvariantCulture)}";
            asked = difficulty => Content.PuzzleRequest.Level(collection, id, difficulty);
        }
        else
        {
            return null;
        }
        Cancel();
        World.Current.Set(new Asking(asked));
        World.Current.SceneLoaded += OnFirstSceneLoaded;
        return null;
    }

    /// <summary>Asks for the generated puzzle of a code. Returns why a code is refused, or null.</summary>
    public static string? RequestCode(string code)
    {
        if (!Content.PuzzleCode.TryParse(code, out var parsed, out var error))
            return error.English;
        Cancel();
        World.Current.Set(new Asking(_ => Content.PuzzleRequest.OfCode(parsed)));
        World.Current.SceneLoaded += OnFirstSceneLoaded;
        return null;
    }

    /// <summary>"Main/12" gives ("Main", 12); the collection is letters and digits, the level a whole number from 1.</summary>
    public static bool TryParseLevel(string text, out string collection, out int level)
    {
        collection = "";
        level = 0;
        var slash = text.IndexOf('/');
        if (slash <= 0 || !int.TryParse(text.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1)
            return false;
        collection = text[..slash];
        return collection.All(char.IsAsciiLetterOrDigit);
    }

    /// <summary>The first scene is built and its start-up handed to the overlay: the game scene follows that start-up.</summary>
    static void OnFirstSceneLoaded(string scene)
    {
        var request = World.Current.Find<Asking>()?.Make;
        Cancel();
        var startUp = Run.Fade.OnFadeEnd;
        Run.Fade.OnFadeEnd = new Callback(() =>
        {
            if (!startUp.IsEmpty)
                startUp.Invoke();
            if (request is not null)
                Run.Puzzle.Choose(request(Run.Progress.DifficultyId));
            SceneTransition.GoToScene(GameScene);
        });
    }

    /// <summary>Forgets a request not yet handed over (a fresh run).</summary>
    public static void Cancel()
    {
        var world = World.Current;
        world.SceneLoaded -= OnFirstSceneLoaded;
        world.Remove<Asking>();
    }
}
