namespace Zentrile3D.Engine;

/// <summary>
/// A part of a scene object. Life cycle, written once here as a contract:
/// <see cref="Awake"/> runs when the component is created (for scene files: after the whole scene's objects exist),
/// <see cref="Start"/> runs once before the first frame in which the component is active,
/// <see cref="Update"/> runs in the per-frame pass, <see cref="OnInterfacePass"/> in the interface-event pass after it,
/// and <see cref="OnDestroy"/> when the component or its object is destroyed. Routines started by a component stop
/// with it.
/// </summary>
public abstract class Component
{
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed => Destroyed;

    /// <summary>Whether the component takes part in the frame: its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !Destroyed && Enabled && GameObject.ActiveInHierarchy;

    public bool Enabled { get; set; } = true;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnInterfacePass() { }
    protected virtual void OnDestroy() { }

    /// <summary>Reads the component's settings from a scene or template file.</summary>
    protected virtual void Configure(SceneProps props) { }

    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunInterfacePass() => OnInterfacePass();
    internal void RunDestroy() => OnDestroy();
    internal void RunConfigure(SceneProps props) => Configure(props);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Routines.Start(this, routine);

    public void StopAllCoroutines() => Routines.StopAll(this);
}
