/*
 * Journals lifecycle callbacks as "Tag.Callback" strings, so a test can compare their order.
 * Probes share a journal only when given the same list.
 */
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Tests.Scene;

/// <summary>Writes every callback it gets, tagged with its name, into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Assign it before Awake runs, or that entry lands in the probe's own initial list.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Tag { get; set; } = "P";
    public Action<Probe>? OnUpdateDo { get; set; }

    protected override void Awake() => Journal.Add($"{Tag}.Awake");
    protected override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
    protected override void Start() => Journal.Add($"{Tag}.Start");

    protected override void Update()
    {
        // Journaled first, so entries caused by OnUpdateDo come after this one.
        Journal.Add($"{Tag}.Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}
