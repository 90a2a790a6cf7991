using System.Collections;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Core;

/// <summary>A behaviour that starts a routine from one of its own callbacks, or when a test asks.</summary>
public sealed class RoutineHost : Behaviour
{
    public string? StartIn { get; set; }

    public Func<IEnumerator>? Steps { get; set; }

    public Routine? Routine { get; private set; }

    protected internal override void Start() => StartFrom(nameof(Start));

    protected internal override void Update() => StartFrom(nameof(Update));

    protected internal override void LateUpdate() => StartFrom(nameof(LateUpdate));

    private void StartFrom(string callback)
    {
        if (StartIn == callback && Routine is null && Steps is not null)
        {
            Routine = StartRoutine(Steps());
        }
    }
}
