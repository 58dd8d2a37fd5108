namespace Zentrile3D.Engine;

/// <summary>A scene object: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = [];
    bool isActiveSelf = true;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        World = global::Zentrile3D.Engine.World.Current;
        World.Register(this);
    }

    /// <summary>The world this object lives in: the one current when it was made.</summary>
    public World World { get; }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public ListView<Component> Components => new(components);
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (set on root objects only).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>The scene the object belongs to; objects kept across loads leave it.</summary>
    public int SceneId { get; internal set; }

    public bool activeSelf => isActiveSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.isActiveSelf)
                    return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value) => isActiveSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        if (!World.Current.IsBuildingScene)
        {
            component.awoken = true;
            component.RunAwake();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeSelf)
            return;
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                into.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        if (transform.parent is not null)
            SceneId = transform.parent.gameObject.SceneId;
    }

    public override string ToString() => $"GameObject '{name}'";
}
