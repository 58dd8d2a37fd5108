using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Shows one picture placed in depth and built into the containers of the chosen difficulty, from the puzzle's own
/// camera, with the same building code as the game scene. T turns the containers to random orientations and back.
/// </summary>
public sealed class PictureViewer : Component
{
    /// <summary>What to show: "Main/12", "Hearts/3" or "random".</summary>
    public static string request = "Main/1";

    /// <summary>Turn the containers apart as soon as the picture is built (screenshots of the tangle).</summary>
    public static bool startTurned;

    /// <summary>Containers to build; 0 takes the chosen difficulty's.</summary>
    public static int containers;

    bool turned;

    protected override void Start()
    {
        A.aspectRatio = GameLoop.Screen.height > 0 ? GameLoop.Screen.width / (float)GameLoop.Screen.height : 0.5f;
        A.isVertical = A.aspectRatio <= 1f;
        var camera = World.Find("camera");
        A.cam = camera?.GetComponent<Camera>();
        A.camTf = camera?.transform;
        A.LoadPuzzleLook();
        if (!TryParse(request, out var collection, out var level))
        {
            Log.Error($"--view wants Collection/N or random, not '{request}'.");
            return;
        }
        A.isRandomForm = collection is null;
        A.imagesGroupName = collection ?? "Main";
        A.imageId = level;
        var (z, fov) = CameraFit.For(A.isRandomForm, A.aspectRatio, A.isVertical);
        if (A.camTf is not null && A.cam is not null)
        {
            A.camTf.position = new Vector3(0, 0, z);
            A.cam.fieldOfView = fov;
            A.cam.nearClipPlane = 7f;
        }
        var gameScene = World.Find("gameScene") ?? new GameObject("gameScene");
        if (request == "heaviest")
            Rng.SetSeed(HeaviestPatternSeed(200));
        A.conts = new Cont[containers > 0 ? containers : State.difficultyId + 1];
        for (var i = 0; i < A.conts.Length; i++)
            A.conts[i] = new Cont("cont" + i, gameScene);
        if (!Form.CreateLines(A.imageId))
            Log.Error($"No picture for '{request}'.");
        new Shape().Create();
        Log.Info($"Viewing {(A.isRandomForm ? "a generated pattern" : $"{A.imagesGroupName} level {A.imageId}")}: {Form.linesList.Count} lines in {A.conts.Length} containers.");
        if (startTurned)
            Toggle();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.T))
            Toggle();
    }

    void Toggle()
    {
        turned = !turned;
        foreach (var cont in A.conts)
            cont.tf.rotation = turned ? Rotation.Euler(new Vector3(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f))) : Quaternion.Identity;
    }

    /// <summary>The seed among the first <paramref name="seeds"/> whose generated pattern has the longest total stroke.</summary>
    static int HeaviestPatternSeed(int seeds)
    {
        var (best, bestSum) = (0, -1f);
        for (var seed = 0; seed < seeds; seed++)
        {
            Rng.SetSeed(seed);
            Form.CreateLines(1);
            if (Generator.linesSum > bestSum)
                (best, bestSum) = (seed, Generator.linesSum);
        }
        Log.Info($"Heaviest of {seeds} patterns: seed {best}, stroke length {bestSum:F0}.");
        return best;
    }

    /// <summary>"random" (or "heaviest") gives no collection; "Coll/N" a collection and a level from 1.</summary>
    public static bool TryParse(string text, out string? collection, out int level)
    {
        collection = null;
        level = 1;
        if (text is "random" or "heaviest")
            return true;
        var slash = text.IndexOf('/');
        if (slash <= 0 || !int.TryParse(text.AsSpan(slash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level) || level < 1)
            return false;
        collection = text[..slash];
        return collection.All(char.IsAsciiLetterOrDigit);
    }
}
