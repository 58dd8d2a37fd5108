namespace Zentrile3D.Engine;

/// <summary>
/// All live scene objects, the loaded scene, and the scene-change machinery. A scene load asked for during a frame
/// takes effect at the end of that frame: the current scene's objects (except those kept across loads) are
/// destroyed, the new scene's objects are built and awoken, then <see cref="SceneLoaded"/> is raised, and the new
/// components start before the next frame's per-frame pass.
/// </summary>
public sealed class World
{
    readonly List<GameObject> objects = [];
    readonly List<Component> pendingStart = [];
    string? pendingScene;
    int sceneCounter;

    // The world whose frame is running. Each flow of control has its own (a test and its games, or each of two
    // tests running side by side), and a host makes its own world current for every frame it runs, so two games
    // in one process take turns without seeing each other's state.
    static readonly AsyncLocal<World?> current = new();

    /// <summary>The world whose frame is running, or the one made last in this flow of control.</summary>
    public static World Current => current.Value ??= new World();

    /// <summary>Makes a fresh world current (a new run, or a test's fresh start) and returns it.</summary>
    public static World Reset() => new World().Enter();

    /// <summary>Makes this world the current one (a host does it before each frame it runs); nothing changes when it already is.</summary>
    public World Enter()
    {
        if (!ReferenceEquals(current.Value, this))
            current.Value = this;
        return this;
    }

    readonly Dictionary<Type, object> services = [];

    /// <summary>Keeps one object of its type for this world (a game keeps its run here when it boots).</summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The object of this type kept with <see cref="Set{T}"/>; fails loudly when none was kept.</summary>
    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var service) ? (T)service
            : throw new InvalidOperationException($"This world holds no {typeof(T).Name}.");

    /// <summary>Forgets the object of this type (a request taken, or withdrawn).</summary>
    public void Remove<T>() where T : class => services.Remove(typeof(T));

    /// <summary>The object of this type, or null when none was kept.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The frame clock's time and frame count.</summary>
    internal FrameClock.State ClockState { get; } = new();

    /// <summary>This frame's input and the device used last.</summary>
    internal Input.State InputState { get; } = new();

    /// <summary>The interface's canvases and drawing order.</summary>
    internal Interface.Layers InterfaceState { get; } = new();

    /// <summary>The running routines.</summary>
    internal Routines.State RoutineState { get; } = new();

    /// <summary>The language this game's texts are shown in.</summary>
    internal Catalogue.State CatalogueState { get; } = new();

    /// <summary>What the platform, the pause and the quit hold for this game.</summary>
    internal Application.State AppState { get; } = new();

    /// <summary>The engine's other per-game settings: random numbers, bindings, camera, screen, store, audio, web.</summary>
    internal EngineSettings Settings { get; } = new();

    /// <summary>The keyboard's and the gamepad's focus ring over this world's interface.</summary>
    public KeyboardFocus Focus { get; } = new();

    /// <summary>The press, the drag and the typing field the interface holds between frames.</summary>
    internal PointerState Pointer { get; } = new();

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneId => sceneCounter;
    internal bool IsBuildingScene { get; set; }

    /// <summary>Raised after a scene's objects exist and are awoken, before any of them starts.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when an asked-for scene cannot be loaded; the current scene stays.</summary>
    public event Action<string>? SceneLoadFailed;

    public IReadOnlyList<GameObject> Objects => objects;

    internal void Register(GameObject go)
    {
        go.SceneId = sceneCounter;
        objects.Add(go);
    }

    /// <summary>Asks for the scene at "scenes/" + name; it replaces the current scene at the end of the frame.</summary>
    public void LoadScene(string sceneName) => pendingScene = sceneName;

    public bool HasPendingSceneLoad => pendingScene is not null;

    /// <summary>Whether the scene at "scenes/" + name can be read, so a caller can keep the current scene when it cannot.</summary>
    public bool HasScene(string sceneName) => Resources.LoadScene("scenes/" + sceneName) is not null;

    /// <summary>Builds a scene at once (used for the first scene and by the end-of-frame step).</summary>
    public bool LoadSceneNow(string sceneName)
    {
        var description = Resources.LoadScene("scenes/" + sceneName);
        if (description is null)
        {
            Log.Error($"Scene 'scenes/{sceneName}' is missing or unreadable; staying in '{ActiveSceneName}'.");
            SceneLoadFailed?.Invoke(sceneName);
            return false;
        }
        foreach (var go in objects.ToArray())
            if (!go.KeepAcrossLoads && go.Transform.Parent is null && !go.IsDestroyed)
                DestroyNow(go);
        ForgetDestroyed();
        sceneCounter++;
        ActiveSceneName = description.Name;
        SceneBuilder.Build(description, parent: null);
        SceneLoaded?.Invoke(ActiveSceneName);
        return true;
    }

    internal void ApplyPendingSceneLoad()
    {
        if (pendingScene is null)
            return;
        var name = pendingScene;
        pendingScene = null;
        LoadSceneNow(name);
    }

    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        root.GameObject.KeepAcrossLoads = true;
    }

    /// <summary>The first active object with this name (objects of inactive branches are not found).</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in Current.objects)
            if (go.Name == name && !go.IsDestroyed && go.ActiveInHierarchy)
                return go;
        return null;
    }

    /// <summary>Any object with this name, active or not.</summary>
    public static GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in Current.objects)
            if (go.Name == name && !go.IsDestroyed)
                return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Current.objects)
            if (go.Tag == tag && !go.IsDestroyed && go.ActiveInHierarchy)
                return go;
        return null;
    }

    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in Current.objects)
            if (go.Tag == tag && !go.IsDestroyed && go.ActiveInHierarchy)
                found.Add(go);
        return found;
    }

    public static void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var go in Current.objects)
        {
            if (go.IsDestroyed)
                continue;
            foreach (var c in go.Components)
                if (c is T t && !c.Destroyed)
                    into.Add(t);
        }
    }

    /// <summary>A copy of a template at a position and orientation, awoken at once.</summary>
    public static GameObject Instantiate(SceneNode template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = SceneBuilder.Build(template, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>Destroys an object with all its children and components at once.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed)
            return;
        Current.DestroyNow(go);
        Current.ForgetDestroyed();
    }

    public static void Destroy(Component component)
    {
        if (component.Destroyed)
            return;
        component.Destroyed = true;
        Routines.StopAll(component);
        component.RunDestroy();
        component.GameObject.RemoveComponent(component);
    }

    void DestroyNow(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray())
            DestroyNow(child.GameObject);
        go.IsDestroyed = true;
        foreach (var c in go.Components.ToArray())
            Destroy(c);
        go.Transform.Parent?.DetachChild(go.Transform);
    }

    /// <summary>Drops destroyed objects from the list in one pass (one by one would cost the square of a puzzle's lines).</summary>
    void ForgetDestroyed() => objects.RemoveAll(static o => o.IsDestroyed);

    internal void QueueStart(Component c) => pendingStart.Add(c);

    /// <summary>Starts every active component that has not started yet (before the frame's per-frame pass).</summary>
    internal void StartPending()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var list = go.Components;
            for (var k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.Started || c.Destroyed || !c.Enabled)
                    continue;
                c.Started = true;
                c.RunStart();
            }
        }
        pendingStart.Clear();
    }

    internal void ForEachActiveComponent(Action<Component> action)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var list = go.Components;
            for (var k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.Started && !c.Destroyed && c.Enabled)
                    action(c);
            }
        }
    }
}
