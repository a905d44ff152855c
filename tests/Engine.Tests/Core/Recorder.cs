/*
 * Writes lifecycle calls as "id.Event" lines into one static list that all instances share. Awake,
 * Start and Update write their line first and then call an optional hook, so whatever the hook
 * sets off is journalled after it. Nothing here empties the list, so a test has to clear it before
 * comparing.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = [];

    public Action<Recorder>? OnAwake;
    public Action<Recorder>? OnStartAction;
    public Action<Recorder>? OnUpdate;
    public string Label = "";

    /// <summary>
    /// Worked out at each call: lines written before Label is set carry the object's name.
    /// </summary>
    private string Id => string.IsNullOrEmpty(Label) ? name : Label;

    protected override void Awake() { Journal.Add($"{Id}.Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");
    protected override void Start() { Journal.Add($"{Id}.Start"); OnStartAction?.Invoke(this); }
    protected override void FixedUpdate() => Journal.Add($"{Id}.FixedUpdate");
    protected override void Update() { Journal.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
}
