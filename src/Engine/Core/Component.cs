using System.Collections;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls its lifecycle virtuals in this order:
/// <see cref="Awake"/> when it is created on an active object (inside the add or instantiate that
/// creates it), <see cref="OnEnable"/>, <see cref="Start"/> once before its first frame (after every
/// wake-up of its scene), then each physics step <see cref="FixedUpdate"/>, each frame
/// <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it or its object
/// is switched off, and <see cref="OnDestroy"/> when it goes. Only overridden per-step virtuals
/// cost anything per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabledFlag = true;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;   // OnEnable ran and OnDisable has not
    internal int fixedSlot = -1, updateSlot = -1, lateSlot = -1;
    internal List<Coroutine>? routines;
    internal ComponentCallbacks? callbacksCache;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject is null ? "" : gameObject.name;
        set { if (gameObject is not null) gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Switched-off components get no per-step calls; their routines and timed calls go on.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            World.LiveChanged();
            if (!destroyed) World.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // Lifecycle, in calling order.
    protected virtual void Awake() { }

    /// <summary>Sets a value the UI layout reads; a change has the rectangle laid out again.</summary>
    private protected void SetLayoutInput<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutInput();
    }

    private protected void MarkLayoutInput()
    {
        if (gameObject?.transform is UI.RectTransform rt) UI.LayoutRebuilder.Mark(rt);
    }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }

    // Physics contacts, dispatched by the physics layer.
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    // The engine calls the lifecycle through these, so overrides everywhere are plain `protected override`.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallCollisionExit(Collision collision) => OnCollisionExit(collision);

    // Routines.

    /// <summary>Starts a routine; its first step runs before this returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Routines.Stop(routine);

    public void StopAllCoroutines() => Routines.StopAll(this);

    // Timed calls by method name, on the scaled clock.

    public void Invoke(string methodName, float delay) => TimedCalls.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        TimedCalls.Schedule(this, methodName, delay, repeatRate);

    public bool IsInvoking(string methodName) => TimedCalls.IsPending(this, methodName);

    public bool IsInvoking() => TimedCalls.IsPending(this, null);

    public void CancelInvoke(string methodName) => TimedCalls.Cancel(this, methodName);

    public void CancelInvoke() => TimedCalls.Cancel(this, null);
}
