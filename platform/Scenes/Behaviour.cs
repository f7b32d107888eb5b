using System.Collections;
using Farmstack.Platform.Physics;

namespace Farmstack.Platform.Scenes;

/// <summary>A component with game logic. Override only the callbacks you need; the scene
/// calls only the ones a type overrides.</summary>
public abstract class Behaviour : Component
{
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal CallbackMask mask;
    // Where the behaviour stands in the scene's per-frame, camera and fixed lists (-1: not in that list).
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.scene?.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>Creation step: once, when the object is first active in a loaded scene.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before the first frame in which the behaviour is active.</summary>
    protected internal virtual void Start() { }
    /// <summary>Per-frame step.</summary>
    protected internal virtual void Update() { }
    /// <summary>Camera step, after every per-frame step and delayed call of the tick.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Fixed step, once per tick before contacts.</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs the public parameterless operation <paramref name="methodName"/> of this behaviour after
    /// <paramref name="delaySeconds"/> of game time. An unknown name fails here, at once.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        app.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke() => app.DelayedCalls.Cancel(this);

    /// <summary>Runs a routine that spans frames: yield null waits a frame; yield another
    /// enumerator runs it to its end first; yield a <see cref="WaitSeconds"/> waits game time.</summary>
    public void StartCoroutine(IEnumerator routine) => app.Coroutines.Start(this, routine);
}

public sealed class WaitSeconds
{
    public readonly float seconds;
    public WaitSeconds(float seconds) => this.seconds = seconds;
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Trigger = 8,
    Pause = 16,
}
