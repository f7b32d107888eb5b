namespace Farmstack.Platform.Scenes;

/// <summary>A named thing in a scene: a transform plus components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(2);
    internal bool _activeSelf;
    // Whether every parent up the chain is active: kept up to date on SetActive and SetParent, so the
    // per-tick checks (every behaviour, every contact volume) need not walk up the parents each time.
    internal bool parentsActive = true;
    internal bool awoken;
    internal bool destroyed;
    internal int creationIndex;

    public string name;
    public string tag = "Untagged";
    public readonly Transform transform;
    public Scene? scene { get; internal set; }
    public bool keepAcrossLoads { get; internal set; }

    public GameObject(string name, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        _activeSelf = true;
        if (parent != null)
        {
            transform.SetParent(parent, false);
            parent.gameObject.scene?.Register(this);
        }
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeSelf && parentsActive && !destroyed;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        scene?.ActivityChanged(this);
        transform.PassActiveDown();
        scene?.OnActiveChanged(this, wasActive);
    }

    /// <summary>Sets the own flag of an object being assembled (a template copy) and tells its children.</summary>
    internal void SetActiveSelfQuietly(bool value)
    {
        _activeSelf = value;
        transform.PassActiveDown();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T c) where T : Component
    {
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        scene?.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var c = child.gameObject.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
    }

    /// <summary>Depth-first search below this object (itself excluded) for a child by name.</summary>
    public GameObject? FindChild(string childName)
    {
        foreach (var child in transform.children)
        {
            if (child.gameObject.name == childName) return child.gameObject;
            var deeper = child.gameObject.FindChild(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public override string ToString() => name;
}
