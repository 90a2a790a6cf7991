using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// A walking figure's footsteps, heard from where it is: one step each time its feet have gone a
/// stride over the floor, so a player behind a wall can tell how near it is, which side it is on and
/// whether it is coming. Standing still, it makes no step.
/// </summary>
public sealed class FigureSteps : Behaviour
{
    /// <summary>A move longer than this in one frame is a jump to a new place, not walking.</summary>
    public const float LongestStep = 2f;

    public float Stride = 0.8f;

    public AudioClip? Clip;

    /// <summary>The figure's own placed source the steps play on, over its breath.</summary>
    public AudioSource? Source;

    /// <summary>Steps taken so far, for the tests and the log.</summary>
    public int Steps { get; private set; }

    private Vector3 _last;
    private float _walked;

    protected override void Start()
    {
        _last = Transform.Position;
    }

    protected override void Update()
    {
        var now = Transform.Position;
        var moved = new Vector2(now.X - _last.X, now.Z - _last.Z).Length();
        _last = now;
        if (moved > LongestStep)
        {
            _walked = 0f;
            return;
        }

        _walked += moved;
        if (_walked < Stride)
        {
            return;
        }

        _walked -= Stride;
        Steps++;
        if (Clip is not null && Source is not null)
        {
            Source.PlayOneShot(Clip);
        }
    }
}
