using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Shardfall.Platform;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the hooks in a fixed order (see
/// <see cref="Scene.Step"/>): <see cref="Awake"/> when the object is first active in a started
/// scene, <see cref="Start"/> once before the component's first frame, <see cref="Update"/> every
/// frame while enabled and active, <see cref="OnTriggerEnter"/> when a physics contact begins,
/// <see cref="OnDestroy"/> when the object is removed, and the application hooks.
/// </summary>
// Every component's public methods and its fields are kept in a trimmed build: the scene asks
// whether a type overrides Update, and reads its wired fields.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private GameObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal int creationIndex;
    internal bool wantsUpdate;
    // Whether the scheduler or the routine runner ever held something of this component; the
    // many components that never did cost nothing to destroy.
    internal bool hasTimers;
    internal bool hasRoutines;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public Scene scene => gameObject.scene;

    /// <summary>A disabled component gets no Start and no Update; its timed calls still run.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Enabled, not destroyed, and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabled && !destroyed && owner is { activeInHierarchy: true };

    internal void Attach(GameObject go) => owner = go;

    // Engine-side steps around the public hooks, so that subclasses need no base calls.
    internal virtual bool BeforeAwake() => true;
    internal virtual void AfterDestroy() { }
    // Subsystems (physics, drawing, interface) keep their own registries of their components.
    internal virtual void OnAttached() { }
    internal virtual void OnRemoved() { }

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnTriggerEnter(Collider2D other) { }
    public virtual void OnDestroy() { }
    /// <summary>True when the window goes to the background, false when it comes back.</summary>
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    // Timed calls on game time, owned by this component; they die with its object.
    public TimerHandle Invoke(Action action, float delay) => scene.scheduler.Schedule(this, action, delay, -1f);

    /// <summary>
    /// Runs a one-shot call of this component again after <paramref name="delay"/>, reusing its
    /// handle (pending or done), so a call that keeps rescheduling itself makes no garbage.
    /// </summary>
    public void InvokeAgain(TimerHandle handle, float delay)
    {
        if (handle.owner != this) throw new ArgumentException($"{GetType().Name}.InvokeAgain was given another component's timed call", nameof(handle));
        scene.scheduler.Rearm(handle, delay);
    }

    /// <summary>
    /// A one-shot call made ready but not armed; <see cref="InvokeAgain"/> arms it. An object made
    /// ready when it is created arms its call later without allocating.
    /// </summary>
    public TimerHandle PrepareInvoke(Action action) => new() { owner = this, action = action, cancelled = true };

    public TimerHandle InvokeRepeating(Action action, float delay, float interval)
    {
        if (interval <= 0f)
            throw new ArgumentOutOfRangeException(nameof(interval), interval, $"{GetType().Name}.InvokeRepeating needs a positive interval");
        return scene.scheduler.Schedule(this, action, delay, interval);
    }

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvoke() => scene.scheduler.CancelAll(this);

    public bool IsInvoking() => scene.scheduler.HasPending(this);

    // Routines: iterators yielding null (next frame), a WaitForSeconds, a Tween or an IAsyncOperation.
    public RoutineHandle StartRoutine(IEnumerator routine) => scene.routines.Start(this, routine);
    public void StopRoutine(RoutineHandle handle) => handle.Stop();
    public void StopAllRoutines() => scene.routines.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}

/// <summary>
/// A controller reached through its class's static <c>instance</c>: set just before the component
/// wakes, cleared when its object is destroyed (subclasses need no base calls). A class that must
/// stay unique overrides <see cref="removeDuplicates"/>: a second copy waking while the first lives
/// then destroys its own object and never wakes.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    public static T? instance { get; private set; }

    /// <summary>The instance, for a part that cannot work without it; its absence is a scene built wrong, and says so.</summary>
    public static T Require() => instance is { destroyed: false } i ? i
        : throw new InvalidOperationException($"The scene has no live {typeof(T).Name}; build one into the scene before the parts that use it start.");

    protected virtual bool removeDuplicates => false;

    internal override bool BeforeAwake()
    {
        if (removeDuplicates && instance is not null && instance != this && !instance.destroyed && instance.gameObject.isAlive)
        {
            scene.Destroy(gameObject);
            return false;
        }
        instance = (T)this;
        return true;
    }

    internal override void AfterDestroy()
    {
        if (instance == this) instance = null;
    }
}
