using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Ui;

/// <summary>Routes the pointer to the topmost element under it, and lists what the renderer draws.</summary>
public sealed class UiSystem
{
    private readonly Core.Application _app;
    private readonly PointerEventData _ped = new();
    private readonly List<Canvas> _canvases = new();
    /// <summary>Every canvas of the scene, live or not, as of <see cref="_knownVersion"/>: a scene of thousands of
    /// objects has a handful of canvases, and looking them up afresh each frame cost more than drawing them.</summary>
    private readonly List<Canvas> _known = new();
    private Scene? _knownScene;
    private int _knownVersion;
    private readonly List<Graphic> _drawList = new();
    private GameObject? _pressTarget;
    private GameObject? _pressHit;
    private GameObject? _dragTarget;

    public UiSystem(Core.Application app) => _app = app;

    /// <summary>Canvas units to screen pixels: rectangles, offsets and font sizes are laid out at 1 and drawn
    /// this many times bigger. The host sets it from the window and the player's setting.</summary>
    public float scale = 1f;

    /// <summary>What the host draws over the game itself (the window's help line, the first run's controls), in
    /// pixels from the bottom left: the game's cues keep off them. The host refills it every frame.</summary>
    public readonly List<Rect> hostPanels = new();

    /// <summary>Live canvases, lowest sort order first; elements in each in hierarchy order (drawn in that order).</summary>
    public IReadOnlyList<Graphic> CollectDrawList()
    {
        _drawList.Clear();
        CollectCanvases();
        foreach (var c in _canvases) Collect(c.gameObject);
        return _drawList;
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        var scene = _app.Scene;
        if (scene != _knownScene || scene.structureVersion != _knownVersion)
        {
            _known.Clear();
            var objs = scene.Objects;
            for (int i = 0; i < objs.Count; i++)
            {
                var c = objs[i].GetComponent<Canvas>();
                if (c != null) _known.Add(c);
            }
            _knownScene = scene;
            _knownVersion = scene.structureVersion;
        }
        // In creation order, as the scene lists them, so equal sort orders keep their order.
        for (int i = 0; i < _known.Count; i++)
            if (_known[i].gameObject.activeInHierarchy) _canvases.Add(_known[i]);
        // Stable insertion sort: no allocation, few canvases.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].sortOrder > c.sortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private void Collect(GameObject go)
    {
        if (!go.activeSelf) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.visible) _drawList.Add(g);
        var ch = go.transform.Children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i].gameObject);
    }

    /// <summary>One tick of pointer routing: down to the element hit, drag and up to the element pressed.</summary>
    public void Route()
    {
        var input = _app.Input;
        _ped.position = input.pointerPosition;
        _ped.delta = input.pointerDelta;
        if (input.pointerPressed)
        {
            _ped.pressPosition = input.pointerPosition;
            var hit = HitTest(input.pointerPosition);
            _pressHit = hit;
            _pressTarget = FindHandler<IPointerDownHandler>(hit);
            _dragTarget = FindHandler<IDragHandler>(hit);
            _ped.pointerPress = _pressTarget;
            if (_pressTarget != null)
                foreach (var h in Handlers<IPointerDownHandler>(_pressTarget)) h.OnPointerDown(_ped);
        }
        else if (input.pointerHeld && _dragTarget != null && input.pointerDelta != System.Numerics.Vector2.Zero)
        {
            if (_dragTarget.activeInHierarchy)
                foreach (var h in Handlers<IDragHandler>(_dragTarget)) h.OnDrag(_ped);
        }
        if (input.pointerReleased)
        {
            var upTarget = _pressTarget ?? FindHandler<IPointerUpHandler>(_pressHit);
            if (upTarget != null && upTarget.activeInHierarchy)
                foreach (var h in Handlers<IPointerUpHandler>(upTarget)) h.OnPointerUp(_ped);
            var clickTarget = FindHandler<IPointerClickHandler>(_pressHit);
            if (clickTarget != null && clickTarget == FindHandler<IPointerClickHandler>(HitTest(input.pointerPosition)))
                foreach (var h in Handlers<IPointerClickHandler>(clickTarget)) h.OnPointerClick(_ped);
            _pressTarget = null;
            _dragTarget = null;
            _pressHit = null;
        }
    }

    /// <summary>The topmost raycast target under the point, or null.</summary>
    public GameObject? HitTest(System.Numerics.Vector2 p)
    {
        var list = CollectDrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.raycastTarget) continue;
            var rt = g.GetComponent<RectTransform>();
            if (rt != null && rt.Contains(p)) return g.gameObject;
        }
        return null;
    }

    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() != null) return t.gameObject;
        return null;
    }

    private static IEnumerable<T> Handlers<T>(GameObject go) where T : class
    {
        foreach (var c in go.Components)
            if (c is T h && (c is not Behaviour b || b.isActiveAndEnabled)) yield return h;
    }
}
