/*
 * Turns each lifecycle callback into one line, "id.callback", so tests can compare order and count
 * as plain text.
 */
using Wobble.Engine;

namespace Wobble.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Tests replace this list in the initializer, before the component is added, so that Awake
    /// already writes to the shared one.
    /// </summary>
    public List<string> Journal = new();
    public string Id = "";

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    /// <summary>
    /// Names the parent as it is during Awake, which shows whether parenting came before or after.
    /// </summary>
    protected internal override void Awake() => Note($"Awake(parent={(Transform.Parent?.Name ?? "none")})");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
