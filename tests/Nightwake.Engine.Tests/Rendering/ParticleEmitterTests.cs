/*
 * Runs particle emitters inside a test game and compares their counts, positions and colours with
 * figures worked out by hand. Every emitter comes from the Emitter helper, which configures it
 * while its object is inactive and then activates it, so bursts and prewarming already see the
 * final settings. The tests then advance the game by seconds or frames and read the emitter, or
 * the total that RenderSystem keeps over all emitters. xUnit builds a new instance for each test,
 * so each has its own game, closed by Dispose.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly TestGame _game = new();

    private RenderSystem Rendering => _game.Runtime.Rendering;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(60f, 0.5f, 30)]
    [InlineData(120f, 0.25f, 30)]
    [InlineData(30f, 2f, 60)]
    [InlineData(7.5f, 1f, 7)]
    public void A_steady_rate_keeps_rate_times_lifetime_alive_and_every_particle_ends_on_time(float rate, float life, int steady)
    {
        // Equal shortest and longest lifetimes take chance out of the count: 60 a second for 0.5 s
        // leaves 30 alive. The last row gives 7.5, so 7 with one either way covers it.
        var emitter = Emitter("Sparks", e =>
        {
            e.Rate = rate;
            (e.MinLifetime, e.MaxLifetime) = (life, life);
        });

        // The extra second lets the first particles die, so that births and deaths balance before
        // the count is read.
        _game.RunSeconds(life + 1.0);
        Assert.InRange(emitter.Count, steady - 1, steady + 1);
        foreach (var p in emitter.Particles)
        {
            Assert.InRange(p.Age, 0f, life);
        }

        // With the rate off, the last ones out live their lifetime and no longer.
        emitter.Rate = 0f;
        // Stops two frames of 1/60 s short of a lifetime, when the youngest particles must still
        // be there; the three frames that follow carry the time one frame past it, when none may
        // be.
        _game.RunSeconds(life - (2.0 / 60.0));
        Assert.NotEqual(0, emitter.Count);
        _game.RunFrames(3);
        Assert.Equal(0, emitter.Count);
        Assert.Equal(0, Rendering.ParticleCount);
    }

    [Fact]
    public void Bursts_come_on_enable_and_at_each_interval_and_the_rate_scale_turns_the_rate_up_and_down()
    {
        var puffs = Emitter("Breath", e =>
        {
            e.Rate = 0f;
            e.BurstCount = 12;
            e.BurstInterval = 1f;
            (e.MinLifetime, e.MaxLifetime) = (0.4f, 0.4f);
        });

        // No frame has run yet, so these twelve can only come from the emitter being enabled.
        Assert.Equal(12, puffs.Count);
        _game.RunSeconds(0.5);
        Assert.Equal(0, puffs.Count);
        // Brings the time to 1.05 s, just past the one-second interval. The first burst died at
        // 0.4 s, so the twelve counted are all from the second.
        _game.RunSeconds(0.55);
        Assert.Equal(12, puffs.Count);

        var fire = Emitter("Fire", e =>
        {
            e.Rate = 100f;
            e.RateScale = 0.5f;
            (e.MinLifetime, e.MaxLifetime) = (1f, 1f);
        });
        _game.RunSeconds(1.5);
        // 100 a second at half scale with a one-second life gives 50 alive.
        Assert.InRange(fire.Count, 49, 51);
        fire.RateScale = 0f;
        // Slightly longer than one lifetime, so whatever was born before the scale went to zero
        // has died.
        _game.RunSeconds(1.1);
        Assert.Equal(0, fire.Count);
    }

    [Fact]
    public void Emitters_share_their_scenes_budget_and_their_own_room_and_a_destroyed_one_gives_its_share_back()
    {
        // The first burst takes 40 of the 50 places and the second gets the 10 left, although it
        // asks for 40 and also emits 100 a second. Lifetimes of 10 s outlast the test, so no place
        // comes free by age.
        SceneManager.ActiveScene.RenderSettings.ParticleBudget = 50;
        var first = Emitter("First", e => { e.BurstCount = 40; (e.MinLifetime, e.MaxLifetime) = (10f, 10f); e.Rate = 0f; });
        var second = Emitter("Second", e => { e.BurstCount = 40; (e.MinLifetime, e.MaxLifetime) = (10f, 10f); e.Rate = 100f; });
        _game.RunFrames(10);
        Assert.Equal(40, first.Count);
        Assert.Equal(10, second.Count);
        Assert.Equal(50, Rendering.ParticleCount);

        // What waited for room is not owed: the second grows at its rate once room is made.
        SceneObject.Destroy(first.SceneObject);
        _game.RunFrames(2);
        // Two frames at 100 a second add about three particles to the ten. A jump towards 50 would
        // mean that the refused ones had been saved up.
        Assert.InRange(second.Count, 11, 14);
        // A second's worth would be 100 more, so the budget and not the rate sets the 50.
        _game.RunSeconds(1.0);
        Assert.Equal(50, second.Count);
        Assert.Equal(50, Rendering.ParticleCount);

        // An emitter's own room holds it below the budget.
        second.Rate = 0f;
        SceneManager.ActiveScene.RenderSettings.ParticleBudget = 1000;
        // At 1000 a second five frames would bring over 80 particles, so only the emitter's own
        // limit explains the 8. With the second emitter's 50 still alive the total is 58.
        var small = Emitter("Small", e => { e.MaxParticles = 8; e.Rate = 1000f; e.MaxLifetime = e.MinLifetime = 10f; });
        _game.RunFrames(5);
        Assert.Equal(8, small.Count);
        Assert.Equal(58, Rendering.ParticleCount);

        // Switched off, an emitter's particles go out with it.
        second.Enabled = false;
        // Read with no frame in between, so the particles must go at the moment of disabling.
        Assert.Equal(0, second.Count);
        Assert.Equal(8, Rendering.ParticleCount);
    }

    [Fact]
    public void World_particles_stay_where_they_were_sent_and_local_ones_move_with_their_emitter()
    {
        // Without speed, particles stay where the box put them: up to 0.1 from the emitter on each
        // axis, with 0.01 of slack in the checks.
        ParticleEmitter Still(string name, ParticleSpace space) => Emitter(name, e =>
        {
            e.Space = space;
            e.Rate = 0f;
            e.BurstCount = 20;
            e.Shape = ParticleShape.Box;
            e.ShapeSize = new Vector3(0.2f);
            (e.MinSpeed, e.MaxSpeed) = (0f, 0f);
            (e.MinLifetime, e.MaxLifetime) = (5f, 5f);
        }, at: new Vector3(10f, 0f, 0f));

        var world = Still("Trail", ParticleSpace.World);
        var local = Still("Screen", ParticleSpace.Local);
        Assert.All(world.Particles.ToArray(), p => Assert.InRange(p.Position.X, 9.89f, 10.11f));
        // Local particles store positions relative to the emitter, so they lie round 0 although
        // the emitter stands at X = 10.
        Assert.All(local.Particles.ToArray(), p => Assert.InRange(p.Position.X, -0.11f, 0.11f));

        world.Transform.Position = local.Transform.Position = new Vector3(-5f, 2f, 0f);
        _game.RunFrames(2);

        Assert.All(world.Particles.ToArray(), p => Assert.InRange(p.Position.X, 9.89f, 10.11f));
        Assert.InRange(world.WorldBounds.Center.X, 9.8f, 10.2f);
        Assert.InRange(local.WorldBounds.Center.X, -5.2f, -4.8f);
        Assert.InRange(local.WorldBounds.Center.Y, 1.8f, 2.2f);
    }

    [Fact]
    public void Speed_spread_gravity_and_drag_move_particles_as_told_even_on_a_turned_emitter()
    {
        // Turned on its side, the emitter sends along its own +Y, which is the world's −X; gravity
        // still pulls down the world in local space.
        var sideways = Emitter("Jet", e =>
        {
            e.Space = ParticleSpace.Local;
            e.Rate = 0f;
            e.BurstCount = 50;
            e.Spread = 0f;
            (e.MinSpeed, e.MaxSpeed) = (2f, 2f);
            (e.MinLifetime, e.MaxLifetime) = (3f, 3f);
            e.Gravity = new Vector3(0f, -4f, 0f);
        }, turn: Rotations.FromEuler(0f, 0f, 90f));
        // After half a second, speed 2 has carried them 1 along −X, and gravity has pulled them ½
        // · 4 · 0.5² = 0.5 down.
        _game.RunSeconds(0.5);
        // These particles are kept in the emitter's turned space, so they are brought into the
        // world before comparing.
        var world = sideways.Transform.LocalToWorld;
        foreach (var p in sideways.Particles)
        {
            var at = Vector3.Transform(p.Position, world);
            Assert.InRange(at.X, -1.05f, -0.95f);
            Assert.InRange(at.Y, -0.55f, -0.45f);
        }

        // Drag stops what is thrown; a wide spread sends some every way.
        var dust = Emitter("Dust", e =>
        {
            e.Rate = 0f;
            e.BurstCount = 200;
            e.Spread = 180f;
            e.Drag = 2f;
            (e.MinSpeed, e.MaxSpeed) = (1f, 1f);
            (e.MinLifetime, e.MaxLifetime) = (10f, 10f);
        });
        _game.RunSeconds(3.0);
        // Drag 2 over 3 s leaves about e⁻⁶ = 0.0025 of the starting speed of 1. The way travelled
        // tends to 1 / 2 = 0.5, so 0.2 up or down is within reach.
        Assert.All(dust.Particles.ToArray(), p => Assert.True(p.Velocity.Length() < 0.01f));
        Assert.Contains(dust.Particles.ToArray(), p => p.Position.Y < -0.2f);
        Assert.Contains(dust.Particles.ToArray(), p => p.Position.Y > 0.2f);
    }

    [Fact]
    public void Size_and_colour_follow_the_particles_life_and_a_prewarmed_fire_is_burning_from_its_first_frame()
    {
        var fire = Emitter("Pyre", e =>
        {
            e.Rate = 40f;
            (e.MinLifetime, e.MaxLifetime) = (1f, 1f);
            (e.StartSize, e.EndSize) = (0.4f, 0f);
            e.StartColor = Color.White;
            e.MiddleColor = new Color(1f, 0.5f, 0f);
            e.EndColor = Color.Black.WithAlpha(0f);
            e.Prewarm = true;
        });

        _game.RunFrames(1);
        // One frame at 40 a second would not yield even one particle; about 40 means that a whole
        // lifetime was filled in beforehand.
        Assert.InRange(fire.Count, 38, 42);
        Assert.Equal(0.2f, fire.SizeAt(0.5f), 4);
        // A quarter of the way through life is halfway from the start colour to the middle one:
        // green (1 + 0.5) / 2 = 0.75, blue (1 + 0) / 2 = 0.5.
        Assert.Equal(new Color(1f, 0.75f, 0.5f), fire.ColorAt(0.25f));
        Assert.Equal(new Color(1f, 0.5f, 0f), fire.ColorAt(0.5f));
        Assert.Equal(0f, fire.ColorAt(1f).A);
    }

    [Fact]
    public void Running_emitters_allocate_nothing_frame_to_frame()
    {
        for (var i = 0; i < 6; i++)
        {
            var moving = i % 2 == 0;
            var emitter = Emitter($"Fire {i}", e =>
            {
                e.Space = moving ? ParticleSpace.World : ParticleSpace.Local;
                e.Rate = 200f;
                e.BurstCount = 5;
                e.BurstInterval = 0.3f;
                e.Shape = ParticleShape.Cone;
                e.Turbulence = 0.5f;
                e.Drag = 0.5f;
                e.Gravity = new Vector3(0f, 1f, 0f);
                (e.MinLifetime, e.MaxLifetime) = (0.2f, 0.9f);
            }, turn: Rotations.FromEuler(0f, 30f * i, 10f));
            // Spinning changes the transform every frame, so the measured frames include the work
            // a moving emitter causes.
            emitter.SceneObject.AddComponent<Spinner>();
        }

        // Lets one-time allocations happen before the measurement starts.
        _game.RunFrames(120);

        Assert.Equal(0, Allocations.OfThread(() => _game.RunFrames(600)));
        // Guards against passing with nothing alive: 200 a second at a mean life of 0.55 s is
        // about 110 for each of the six emitters.
        Assert.True(Rendering.ParticleCount > 300);
    }

    private static ParticleEmitter Emitter(string name, Action<ParticleEmitter> setUp, Vector3 at = default, Quaternion? turn = null)
    {
        // Set up before it wakes, as a level file does.
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        // A missing turn becomes the identity, because the default Quaternion is all zeros and no
        // rotation.
        obj.Transform.LocalRotation = turn ?? Quaternion.Identity;
        var emitter = obj.AddComponent<ParticleEmitter>();
        setUp(emitter);
        obj.SetActive(true);
        return emitter;
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 1f, 0f));
    }
}
