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
    // Which behaviours of each list are due to run; most of a busy scene's are hidden or not yet started.
    private readonly RunBits _updateBits = new(), _lateBits = new(), _fixedBits = new();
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
        if ((b.mask & CallbackMask.Update) != 0)
        {
            b.updateSlot = _update.Count;
            _update.Add(b);
        }
        if ((b.mask & CallbackMask.LateUpdate) != 0)
        {
            b.lateSlot = _late.Count;
            _late.Add(b);
        }
        if ((b.mask & CallbackMask.FixedUpdate) != 0)
        {
            b.fixedSlot = _fixed.Count;
            _fixed.Add(b);
        }
        if ((b.mask & CallbackMask.Pause) != 0) _pause.Add(b);
        RefreshRun(b);
    }

    /// <summary>Brings the behaviour's run bits up to date with whether it is started, on and active.</summary>
    private void RefreshRun(Behaviour b)
    {
        bool run = b.started && b.isActiveAndEnabled;
        if (b.updateSlot >= 0) _updateBits.Set(b.updateSlot, run);
        if (b.lateSlot >= 0) _lateBits.Set(b.lateSlot, run);
        if (b.fixedSlot >= 0) _fixedBits.Set(b.fixedSlot, run);
    }

    /// <summary>The object's own flag or one of its parents' changed: its behaviours and volumes may have come
    /// to life or gone quiet.</summary>
    internal void ActivityChanged(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) RefreshRun(b);
            else if (comps[i] is Collider col) app.Physics.RefreshLive(col);
        }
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
        RefreshRun(b);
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
        bool any = false;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            any = true;
            RefreshRun(b);
            b.Start();
        }
        // Those still waiting (on hidden objects) stay; the list changes only when one started (destroyed ones
        // leave with the end of the tick's clean-up).
        if (any) _pendingStart.RemoveAll(static b => b.started || b.destroyed);
    }

    internal void RunFixed()
    {
        int n = _fixed.Count;
        for (int i = _fixedBits.Next(0, n); i >= 0; i = _fixedBits.Next(i + 1, n))
        {
            var b = _fixed[i];
            if (b.started && b.isActiveAndEnabled) b.FixedUpdate();
        }
    }

    internal void RunUpdate()
    {
        RunStarts();
        int n = _update.Count;
        for (int i = _updateBits.Next(0, n); i >= 0; i = _updateBits.Next(i + 1, n))
        {
            var b = _update[i];
            if (b.started && b.isActiveAndEnabled) b.Update();
        }
    }

    internal void RunLate()
    {
        int n = _late.Count;
        for (int i = _lateBits.Next(0, n); i >= 0; i = _lateBits.Next(i + 1, n))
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
                RefreshRun(b);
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
        Renumber(_update, _updateBits, static (b, i) => b.updateSlot = i);
        Renumber(_late, _lateBits, static (b, i) => b.lateSlot = i);
        Renumber(_fixed, _fixedBits, static (b, i) => b.fixedSlot = i);
    }

    private static void Renumber(List<Behaviour> list, RunBits bits, Action<Behaviour, int> slot)
    {
        bits.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            slot(b, i);
            bits.Set(i, b.started && b.isActiveAndEnabled);
        }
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
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Place(Prepare(template), position, rotation, parent);

    /// <summary>A copy of the template made ahead of time, outside the scene: it gets no callbacks and meets
    /// nothing until <see cref="Place"/> puts it in. Placing it later is the same as copying it then (the
    /// template must not change in between), but the copying, and its garbage, happen now.</summary>
    public GameObject Prepare(GameObject template) => Instantiator.Copy(template);

    /// <summary>Puts a copy from <see cref="Prepare"/> into the scene, as <see cref="Instantiate"/> would.</summary>
    public GameObject Place(GameObject copy, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        if (copy.scene != null) throw new InvalidOperationException($"'{copy.name}' is in a scene already");
        if (parent != null) copy.transform.SetParent(parent, false);
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        Register(copy);
        return copy;
    }
}
