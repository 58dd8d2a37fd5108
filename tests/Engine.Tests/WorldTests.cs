/*
 * Runs scenes and templates written as JSON through the world and the game loop, and checks the
 * order of component calls, what survives a scene change, lookups, and how faults are logged. Each
 * test writes its files into a temporary folder that the constructor makes the root of Resources.
 * Scenes name the Recorder component, whose calls all land in one static list, so a test can
 * compare their order across objects. That list and the engine's state are shared between tests,
 * so the constructor resets them and the serial collection keeps the classes from running side by
 * side.
 */
using System.Numerics;

namespace Zentrile3D.Engine.Tests;

/// <summary>
/// Scene files reach this type by its name, which works because the WorldTests constructor
/// registers this assembly.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class Recorder : Component
{
    /// <summary>
    /// Static, so that the calls of all instances stand in one sequence; the WorldTests constructor
    /// empties it before each test.
    /// </summary>
    public static readonly List<string> Events = [];
    public string Label = "";

    /// <summary>
    /// Runs before Awake, which already logs the label; a missing label becomes an empty string.
    /// </summary>
    protected override void Configure(SceneProps props) => Label = props.String("label", "") ?? "";
    protected override void Awake() => Events.Add("awake " + Label);
    protected override void Start() => Events.Add("start " + Label);
    protected override void Update() => Events.Add("update " + Label);
    protected override void OnDestroy() => Events.Add("destroy " + Label);
}

[Collection(SerialTests.Name)]
public sealed class WorldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets an empty folder of its own, which
    /// Dispose deletes.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-world").FullName;

    public WorldTests()
    {
        GameLoop.ResetEngine();
        ComponentRegistry.RegisterAssembly(typeof(WorldTests).Assembly);
        Resources.Root = folder;
        // Tests use the same paths, such as scenes/One.json, with different contents, so nothing
        // loaded by an earlier test may remain.
        Resources.ClearCache();
        Recorder.Events.Clear();
        Log.ToStandardError = false;
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(folder, "prefabs"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    void Write(string path, string json) => File.WriteAllText(Path.Combine(folder, path), json);

    [Fact]
    public void A_scene_awakes_all_then_notifies_then_starts_before_the_first_update()
    {
        Write("scenes/One.json", """{ "name": "One", "objects": [ { "name": "a", "components": [ { "type": "Recorder", "label": "a" } ], "children": [ { "name": "b", "components": [ { "type": "Recorder", "label": "b" } ] } ] } ] }""");
        // Subscribed before Boot, because Boot loads the scene and would otherwise raise the event
        // unheard.
        World.Current.SceneLoaded += name => Recorder.Events.Add("loaded " + name);
        var loop = new GameLoop(100, 100);
        Assert.True(loop.Boot("One"));
        loop.Frame(1 / 60f, new InputFrame(Vector2.Zero));
        // A parent comes before its child in each phase, and a whole phase ends before the next
        // begins; Start and the first Update fall in the same frame.
        Assert.Equal(["awake a", "awake b", "loaded One", "start a", "start b", "update a", "update b"], Recorder.Events);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_those_marked_to_stay()
    {
        Write("scenes/One.json", """{ "name": "One", "objects": [ { "name": "keep" }, { "name": "drop", "components": [ { "type": "Recorder", "label": "drop" } ] } ] }""");
        Write("scenes/Two.json", """{ "name": "Two", "objects": [ { "name": "fresh" } ] }""");
        var loop = new GameLoop(100, 100);
        loop.Boot("One");
        World.DontDestroyOnLoad(World.Find("keep")!);
        // Only asks for the change; the Frame call below carries it out.
        World.Current.LoadScene("Two");
        Assert.NotNull(World.Find("drop"));   // takes effect at the end of the frame
        loop.Frame(1 / 60f, new InputFrame(Vector2.Zero));
        Assert.Null(World.Find("drop"));
        Assert.NotNull(World.Find("keep"));
        Assert.NotNull(World.Find("fresh"));
        Assert.Equal("Two", World.Current.ActiveSceneName);
        Assert.Contains("destroy drop", Recorder.Events);
    }

    [Fact]
    public void A_missing_scene_or_template_is_logged_by_path_and_does_not_throw()
    {
        // The recent log is shared, so it is emptied for the checks below to see only this test's
        // lines.
        Log.Recent.Clear();
        Assert.False(World.Current.LoadSceneNow("Nowhere"));
        Write("scenes/T.json", """{ "name": "T", "objects": [ { "name": "x", "template": "prefabs/missing" } ] }""");
        // Still true with a template missing: the scene loads and the object "x" exists, only
        // without what the template would have given it.
        Assert.True(World.Current.LoadSceneNow("T"));
        Assert.NotNull(World.Find("x"));
        Assert.Contains(Log.Recent, l => l.Contains("scenes/Nowhere"));
        Assert.Contains(Log.Recent, l => l.Contains("prefabs/missing"));
    }

    [Fact]
    public void Find_sees_only_active_objects_and_tags_work()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child") { Tag = "btn" };
        child.Transform.SetParent(parent.Transform);
        Assert.Same(child, World.Find("child"));
        Assert.Single(World.FindGameObjectsWithTag("btn"));
        parent.SetActive(false);
        // The child itself was not switched off: an inactive parent is enough to hide it from Find
        // and from the tag search.
        Assert.Null(World.Find("child"));
        Assert.Empty(World.FindGameObjectsWithTag("btn"));
        Assert.Same(child, World.FindIncludingInactive("child"));
    }

    [Fact]
    public void Templates_instantiate_as_copies_and_destroy_takes_children()
    {
        Write("prefabs/thing.json", """{ "name": "thing", "components": [ { "type": "Recorder", "label": "t" } ], "children": [ { "name": "part" } ] }""");
        var template = Resources.LoadTemplate("prefabs/thing")!;
        var one = World.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var two = World.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
        Assert.NotSame(one, two);
        // Exactly two, one for each copy: loading the template awakes nothing itself.
        Assert.Equal(2, Recorder.Events.Count(e => e == "awake t"));
        World.Destroy(one);
        Assert.True(one.IsDestroyed);
        // Accepts either outcome for the destroyed copy: its child was detached, or is still
        // attached but destroyed.
        Assert.True(one.Transform.Children.Count == 0 || one.Transform.GetChild(0).GameObject.IsDestroyed);
        // Both copies had a "part", so a single one left is that of the second copy.
        Assert.Single(World.Current.Objects, o => o.Name == "part");
    }

    [Fact]
    public void A_fault_in_a_component_is_logged_and_the_frame_loop_goes_on()
    {
        var go = new GameObject("bad");
        go.AddComponent<Thrower>();
        var loop = new GameLoop(100, 100);
        Log.Recent.Clear();
        loop.Frame(1 / 60f, new InputFrame(Vector2.Zero));
        // The second frame shows that the component is still updated after its first fault: one
        // fault a frame makes two.
        loop.Frame(1 / 60f, new InputFrame(Vector2.Zero));
        Assert.Equal(2, loop.FaultCount);
        Assert.Contains(Log.Recent, l => l.Contains("boom") && l.Contains("Thrower"));
        // Both frames are counted although a component threw in each.
        Assert.Equal(2, FrameClock.FrameCount);
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
