using System.Collections;
using Nightwake.Engine.Physics;

namespace Nightwake.Engine.Core;

/// <summary>
/// A component with a lifecycle: created (Awake) → enabled → started in its first active frame →
/// per-frame, physics-step, GUI-pass and trigger callbacks → disabled → destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool InActiveList { get; set; }

    internal List<Routine>? Routines { get; set; }

    /// <summary>Whether the behaviour runs. Changing it on an active object calls OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            var owner = OwnerOrNull;
            if (owner is not null && !IsDestroyed && owner.ActiveInHierarchy && Awakened)
            {
                if (value)
                {
                    owner.Runtime.EnableBehaviour(this);
                }
                else
                {
                    owner.Runtime.DisableBehaviour(this);
                }
            }
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && OwnerOrNull is { ActiveInHierarchy: true };

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called in each pass of the immediate-mode GUI.</summary>
    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Starts a timed sequence; it runs its first step now and stops with this behaviour.</summary>
    public Routine StartRoutine(IEnumerator steps) => SceneObject.Runtime.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            SceneObject.Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines()
    {
        if (OwnerOrNull is { } owner)
        {
            owner.Runtime.Routines.StopAll(this);
        }
    }

    /// <summary>Runs an action after a delay in scaled seconds (stops with the behaviour).</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(InvokeLater(action, delaySeconds));

    private static IEnumerator InvokeLater(Action action, float delaySeconds)
    {
        yield return new WaitSeconds(delaySeconds);
        action();
    }
}
