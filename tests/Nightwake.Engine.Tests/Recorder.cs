/*
 * Turns the engine's lifecycle calls into text that a test can compare. Every override passes its
 * own name to Note, which appends it to the current TestGame's journal, so the entries stand in
 * the order the engine made the calls.
 */
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests;

/// <summary>Writes every lifecycle callback to the running test game's journal as "Object.Callback".</summary>
public sealed class Recorder : Behaviour
{
    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected internal override void Update() => Note(nameof(Update));

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));

    protected internal override void OnGUI() => Note(nameof(OnGUI));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy() => Note(nameof(OnDestroy));

    /// <summary>
    /// With no current game the whole call is skipped, so nothing is written.
    /// </summary>
    private void Note(string callback) => TestGame.Current?.Journal.Add($"{Name}.{callback}");
}
