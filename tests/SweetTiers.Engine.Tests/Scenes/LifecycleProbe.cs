/*
 * Writes each lifecycle call as "label.method" to a list that several probes can share, so one
 * list shows the order of calls across objects.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

/// <summary>Records every lifecycle call into a shared journal.</summary>
internal sealed class LifecycleProbe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "probe";

    public Action<LifecycleProbe>? OnAwake { get; set; }

    protected internal override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        // Runs inside Awake, after the entry is written, so a test can see which fields were
        // already set at that moment.
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update() => Journal.Add($"{Label}.Update");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
