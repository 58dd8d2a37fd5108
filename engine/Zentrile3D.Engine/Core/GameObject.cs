/*
 * Binds one Transform and a list of components into a scene object, and registers it with the
 * world that is current when it is constructed. A component added while the current world is
 * building a scene is only attached, and SceneBuilder awakens it later; otherwise AddComponent
 * awakens it before returning. Lookups scan components in the order they were added, skip
 * destroyed ones, and go down the Transform tree for the child variants. World sets the destroyed
 * and kept flags as it destroys or keeps objects.
 */
namespace Zentrile3D.Engine;

/// <summary>A scene object: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = [];
    bool isActiveSelf = true;

    public GameObject(string name = "GameObject")
    {
        this.Name = name;
        Transform = new Transform(this);
        World = global::Zentrile3D.Engine.World.Current;
        World.Register(this);
    }

    /// <summary>The world this object lives in: the one current when it was made.</summary>
    public World World { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public ListView<Component> Components => new(components);
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (set on root objects only).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>The scene the object belongs to; objects kept across loads leave it.</summary>
    public int SceneId { get; internal set; }

    public bool ActiveSelf => isActiveSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Walks from this object up to the root, so one inactive ancestor switches off the
            // whole branch below it.
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.isActiveSelf)
                    return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value) => isActiveSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        // During a build Awoken stays false, which lets SceneBuilder configure the whole batch
        // before any Awake runs.
        if (!World.Current.IsBuildingScene)
        {
            component.Awoken = true;
            component.RunAwake();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed)
                return t;
        return null;
    }

    /// <summary>
    /// Depth first: this object, then each child's whole subtree in child order. Inactive objects
    /// are searched too.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        // Tests only the object's own flag; recursion prunes inactive branches below, while
        // ancestors above the starting object are not consulted.
        if (!includeInactive && !ActiveSelf)
            return;
        foreach (var c in components)
            if (c is T t && !c.Destroyed)
                into.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        // An object that becomes a root keeps the SceneId it last had.
        if (Transform.Parent is not null)
            SceneId = Transform.Parent.GameObject.SceneId;
    }

    public override string ToString() => $"GameObject '{Name}'";
}
