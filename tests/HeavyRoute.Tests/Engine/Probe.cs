/*
 * Serves as the lifecycle tests' recorder: every callback adds a "label.callback" entry to
 * Journal, and probes given the same list leave one ordered trace.
 */
using HeavyRoute.Engine;

namespace HeavyRoute.Tests.Engine;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action? OnStart { get; set; }
    public Action? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start()
    {
        // Noted before the hook runs, so the entry is there even when OnStart throws.
        Note("Start");
        OnStart?.Invoke();
    }

    protected internal override void Update()
    {
        // Entries caused by the hook follow this one.
        Note("Update");
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
