/*
 * Checks how objects are looked up by name, tag and component type, and how templates are turned
 * into objects. The lookups are static and search the game that the test instance holds, so that
 * game must exist before the first object is made and is disposed after each test. Inactive or
 * disabled decoys are set up beside the wanted object to show that they are passed over.
 */
using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Core;

public sealed class ObjectQueryTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Find_by_name_sees_only_objects_active_in_the_hierarchy()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var parent = new SceneObject("Parent");
        var nested = new SceneObject("Nested", parent.Transform);

        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Same(nested, SceneObject.Find("Nested"));
        // Nested itself stays switched on; it disappears from the search because its parent is
        // off.
        parent.SetActive(false);
        Assert.Null(SceneObject.Find("Nested"));
        Assert.Null(SceneObject.Find("Nobody"));
    }

    [Fact]
    public void Find_with_tag_returns_an_active_object_with_exactly_that_tag()
    {
        // Made before the active enemy, so a search that ignored activity would meet this one
        // first.
        var hidden = new SceneObject("HiddenEnemy") { Tag = "Enemy" };
        hidden.SetActive(false);
        var enemy = new SceneObject("Enemy") { Tag = "Enemy" };
        // Differs only in case, which shows that tags are compared case-sensitively.
        _ = new SceneObject("Other") { Tag = "enemy" };

        Assert.Same(enemy, SceneObject.FindWithTag("Enemy"));
        Assert.Equal([enemy], SceneObject.FindAllWithTag("Enemy"));
        // The lamp comes from the boot scene, not from this test.
        Assert.Equal("Lamp", SceneObject.FindWithTag("Light")?.Name);
    }

    [Fact]
    public void Find_object_of_type_skips_disabled_behaviours_and_inactive_objects_unless_asked()
    {
        var disabled = new SceneObject("Disabled").AddComponent<Recorder>();
        disabled.Enabled = false;
        var sleeping = new SceneObject("Sleeping");
        sleeping.SetActive(false);
        var inactive = sleeping.AddComponent<Recorder>();

        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
        Assert.Empty(SceneObject.FindObjectsOfType<Recorder>());
        Assert.NotNull(SceneObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Equal([disabled, inactive], SceneObject.FindObjectsOfType<Recorder>(includeInactive: true));

        // A second, enabled one on the same object as a disabled one.
        var live = disabled.AddComponent<Recorder>();
        // The disabled recorder comes first on the same object, so the search must look past it
        // instead of giving up on that object.
        Assert.Same(live, SceneObject.FindObjectOfType<Recorder>());
        Assert.Equal([live], SceneObject.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void Find_object_of_type_also_searches_objects_kept_across_loads()
    {
        var keeper = new SceneObject("Keeper");
        var kept = keeper.AddComponent<Recorder>();
        SceneObject.DontDestroyOnLoad(keeper);

        Assert.Same(kept, SceneObject.FindObjectOfType<Recorder>());
        Assert.Same(keeper, SceneObject.Find("Keeper"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_template_spawns_a_fresh_tree_under_the_parent_keeping_its_local_placement(bool buildUsesParent)
    {
        var template = new Template("Lantern", parent =>
        {
            // With false the build ignores the parent and makes a root object, which Instantiate
            // then has to move under the hook itself.
            var lantern = new SceneObject("Lantern", buildUsesParent ? parent : null);
            lantern.Transform.LocalPosition = new Vector3(0, 2, 0);
            _ = new SceneObject("Flame", lantern.Transform);
            return lantern;
        });
        var hook = new SceneObject("Hook");
        hook.Transform.Position = new Vector3(5, 0, 0);

        var first = SceneObject.Instantiate(template, hook.Transform);
        var second = SceneObject.Instantiate(template, hook.Transform);

        Assert.NotSame(first, second);
        Assert.Equal(2, hook.Transform.ChildCount);
        Assert.Same(hook.Transform, first.Transform.Parent);
        // The hook's (5, 0, 0) plus the local (0, 2, 0) gives (5, 2, 0). Had the move kept the
        // world placement, the lantern would still be at (0, 2, 0).
        Assert.Equal(new Vector3(5, 2, 0), first.Transform.Position);
        Assert.NotNull(second.Transform.Find("Flame"));
        Assert.DoesNotContain(first, _game.Runtime.ActiveScene.RootObjects);
    }
}
