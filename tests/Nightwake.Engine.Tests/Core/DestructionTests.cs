/*
 * Checks when SceneObject.Destroy takes effect: the call only books the destruction, and the
 * object goes with its children at the end of the frame. DestroyAndLook destroys its target and
 * looks at it within the same Update, which shows the state in between; the tests then run frames
 * to see the state after. A delayed destroy is checked against the time scale.
 */
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Core;

public sealed class DestructionTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_destroyed_object_answers_for_the_rest_of_the_frame_and_goes_with_its_children_at_its_end()
    {
        var victim = new SceneObject("Victim");
        var child = new SceneObject("Child", victim.Transform);
        var killer = new SceneObject("Killer").AddComponent<DestroyAndLook>();
        killer.Target = victim;

        _game.RunFrames(1);

        // In the order noted by Update: IsDestroyed was still false, and Find still returned the
        // target.
        Assert.Equal([false, true], killer.SeenAfterDestroy);
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("Victim"));
        Assert.Null(SceneObject.Find("Child"));
        Assert.DoesNotContain(victim, _game.Runtime.ActiveScene.RootObjects);
    }

    [Fact]
    public void Touching_a_destroyed_object_throws()
    {
        var obj = new SceneObject("Gone");
        SceneObject.Destroy(obj);
        _game.RunFrames(1);

        // The frame has ended, so the object is really gone and using it throws.
        Assert.Throws<InvalidOperationException>(() => obj.SetActive(false));
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Recorder>());
    }

    [Theory]
    [InlineData(1f, 0.45, false)]
    [InlineData(1f, 0.55, true)]
    [InlineData(2f, 0.3, true)]
    [InlineData(0f, 10.0, false)]
    public void A_delayed_destroy_counts_scaled_seconds(float timeScale, double realSeconds, bool destroyed)
    {
        var obj = new SceneObject("Flare");
        SceneObject.Destroy(obj, 0.5f);
        // The scale is set after the destroy was asked for and still counts, so the delay is
        // measured as time passes. At scale 2, 0.3 real seconds are 0.6 scaled ones, past the 0.5;
        // at scale 0 the moment never comes.
        _game.Time.TimeScale = timeScale;

        _game.RunSeconds(realSeconds);

        Assert.Equal(destroyed, obj.IsDestroyed);
    }

    private sealed class DestroyAndLook : Behaviour
    {
        public SceneObject? Target { get; set; }

        public List<bool> SeenAfterDestroy { get; } = [];

        protected internal override void Update()
        {
            // The filled list makes this act once, so the notes come from the frame of the destroy
            // alone.
            if (Target is null || SeenAfterDestroy.Count > 0)
            {
                return;
            }

            SceneObject.Destroy(Target);
            SeenAfterDestroy.Add(Target.IsDestroyed);
            SeenAfterDestroy.Add(SceneObject.Find(Target.Name) == Target);
        }
    }
}
