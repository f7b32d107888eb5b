using Farmstack.Platform.Physics;

namespace Farmstack.Platform.Scenes;

/// <summary>All live objects of a run: the loaded scene's plus those kept across loads.
/// Runs the creation, start, per-frame, fixed, camera and destroy steps in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _late = new();
    private readonly List<Behaviour> _fixed = new();
    private readonly List<Behaviour> _pause = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _toDestroy = new();
    private int _nextIndex;
    internal bool building;
    /// <summary>Changes whenever an object or a component joins or leaves or an object changes parents, so what is
    /// found by looking over all objects (the UI's canvases, the renderer's roots) can be kept until then.</summary>
    public int structureVersion { get; internal set; }

    public readonly Core.Application app;
    public string name { get; internal set; } = "";

    internal Scene(Core.Application app) => this.app = app;

    public IReadOnlyList<GameObject> Objects => _objects;
    public int BehaviourCount => _all.Count;

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> if given.</summary>
    public GameObject Create(string objectName, Transform? parent = null)
    {
        var go = new GameObject(objectName);
        if (parent != null) go.transform.SetParent(parent, false);
        Register(go);
        return go;
    }

    /// <summary>Adds an object built outside the scene, with its children and components.</summary>
    public void Register(GameObject go)
    {
        if (go.scene == this) return;
        go.scene = this;
        go.creationIndex = _nextIndex++;
        structureVersion++;
        _objects.Add(go);
        foreach (var c in go.components) Track(c);
        foreach (var child in go.transform.children) Register(child.gameObject);
        if (!building && go.activeInHierarchy && (go.transform.parent == null || go.transform.parent.gameObject.awoken))
            Activate(go);
    }

    internal void OnComponentAdded(Component c)
    {
        structureVersion++;
        Track(c);
        if (!building && c.gameObject.activeInHierarchy && c is Behaviour b) Wake(b);
    }

    private void Track(Component c)
    {
        if (c is Collider col) app.Physics.Register(col);
        if (c is not Behaviour b) return;
        b.mask = CallbackScan.For(b.GetType());
        _all.Add(b);
        if ((b.mask & CallbackMask.Update) != 0) _update.Add(b);
        if ((b.mask & CallbackMask.LateUpdate) != 0) _late.Add(b);
        if ((b.mask & CallbackMask.FixedUpdate) != 0) _fixed.Add(b);
        if ((b.mask & CallbackMask.Pause) != 0) _pause.Add(b);
    }

    /// <summary>After a build: the creation step of every active object in creation order.</summary>
    internal void AwakeAll()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.awoken && go.activeInHierarchy) WakeObject(go);
        }
    }

    private void Activate(GameObject go)
    {
        if (!go.activeSelf) return;
        WakeObject(go);
        foreach (var child in go.transform.children) Activate(child.gameObject);
    }

    private void WakeObject(GameObject go)
    {
        go.awoken = true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) Wake(b);
            else if (comps[i] is Collider col) app.Physics.Shown(col);
        }
    }

    private void Wake(Behaviour b)
    {
        if (b.destroyed) return;
        if (!b.awoken)
        {
            b.awoken = true;
            b.Awake();
        }
        if (b.enabled && !b.enabledCalled && b.gameObject.activeInHierarchy)
        {
            b.enabledCalled = true;
            b.OnEnable();
        }
        if (!b.started) _pendingStart.Add(b);
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        bool now = go.activeInHierarchy;
        if (now == wasActive) return;
        if (building)
        {
            // No events while building, but the contact grid must still learn which volumes are live.
            app.Physics.StaticsMoved();
            return;
        }
        if (now) Activate(go);
        else Deactivate(go);
    }

    private void Deactivate(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider col) app.Physics.Forget(col);
            else if (comps[i] is Behaviour b && b.enabledCalled)
            {
                b.enabledCalled = false;
                b.OnDisable();
            }
        }
        foreach (var child in go.transform.children)
            if (child.gameObject.activeSelf) Deactivate(child.gameObject);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (building || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) Wake(b);
        else if (b.enabledCalled)
        {
            b.enabledCalled = false;
            b.OnDisable();
        }
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            b.Start();
        }
        _pendingStart.RemoveAll(static b => b.started || b.destroyed);
    }

    internal void RunFixed()
    {
        int n = _fixed.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _fixed[i];
            if (b.started && b.isActiveAndEnabled) b.FixedUpdate();
        }
    }

    internal void RunUpdate()
    {
        RunStarts();
        int n = _update.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _update[i];
            if (b.started && b.isActiveAndEnabled) b.Update();
        }
    }

    internal void RunLate()
    {
        int n = _late.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _late[i];
            if (b.started && b.isActiveAndEnabled) b.LateUpdate();
        }
    }

    internal void SendPause(bool paused)
    {
        for (int i = 0; i < _pause.Count; i++)
        {
            var b = _pause[i];
            if (b.isActiveAndEnabled) b.OnApplicationPause(paused);
        }
    }

    /// <summary>Removes the object (and its children) at the end of the tick.</summary>
    public void Destroy(GameObject go)
    {
        if (go.destroyed || _toDestroy.Contains(go)) return;
        _toDestroy.Add(go);
    }

    internal void FlushDestroyed()
    {
        if (_toDestroy.Count == 0) return;
        for (int i = 0; i < _toDestroy.Count; i++) DestroyNow(_toDestroy[i]);
        _toDestroy.Clear();
        Compact();
        app.DelayedCalls.DropDestroyed();
    }

    /// <summary>Removes everything not kept across loads; the scene loader calls this before a build.</summary>
    internal void Unload()
    {
        foreach (var go in _objects.ToArray())
            if (go.transform.parent == null && !go.keepAcrossLoads) DestroyNow(go);
        _toDestroy.Clear();
        Compact();
        app.DelayedCalls.DropDestroyed();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        foreach (var child in go.transform.children.ToArray()) DestroyNow(child.gameObject);
        bool wasActive = go.activeInHierarchy;
        go.destroyed = true;
        foreach (var c in go.components)
        {
            if (c is Collider col) app.Physics.Unregister(col);
            if (c is Behaviour b)
            {
                if (wasActive && b.enabledCalled) b.OnDisable();
                if (b.awoken) b.OnDestroy();
                b.destroyed = true;
            }
        }
        go.transform.SetParent(null, false);
    }

    private void Compact()
    {
        if (_objects.RemoveAll(static g => g.destroyed) > 0) structureVersion++;
        _all.RemoveAll(static b => b.destroyed);
        _update.RemoveAll(static b => b.destroyed);
        _late.RemoveAll(static b => b.destroyed);
        _fixed.RemoveAll(static b => b.destroyed);
        _pause.RemoveAll(static b => b.destroyed);
        _pendingStart.RemoveAll(static b => b.destroyed);
    }

    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.transform.root.gameObject;
        MarkKept(root);
    }

    private static void MarkKept(GameObject go)
    {
        go.keepAcrossLoads = true;
        foreach (var c in go.transform.children) MarkKept(c.gameObject);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        foreach (var go in _objects)
            if (!go.destroyed && go.activeInHierarchy) go.GetComponents(into);
    }

    /// <summary>The first live object of that name (active or not).</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var go in _objects)
            if (!go.destroyed && go.name == objectName) return go;
        return null;
    }

    /// <summary>Copies a hierarchy with its components; links inside it point to the copy.</summary>
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiator.Copy(template);
        if (parent != null) copy.transform.SetParent(parent, false);
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        Register(copy);
        return copy;
    }
}
