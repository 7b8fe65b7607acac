/*
 * Records the order in which component handlers are called, as "Label.Handler" entries.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes every handler call into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Static, so entries from several probes stand in true call order; nothing here empties it, so
    /// a test must clear what earlier ones left.
    /// </summary>
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Read at each call: entries written before it is changed say "p".
    /// </summary>
    public string Label = "p";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected internal override void Update() => Journal.Add($"{Label}.Update");
    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
