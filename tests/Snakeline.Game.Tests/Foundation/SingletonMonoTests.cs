/*
 * Pins down how SingletonMono finds, copies or creates its one instance, using CounterService as
 * the sample service. Each test arranges a TestWorld with an active service, a sleeping one, a
 * template or nothing, then reads CounterService.instance, and that read itself may create an
 * object. AwakeCalls shows whether a component really started, while Label and anchor tell a copy
 * from a freshly made service. Step advances a frame, which matters where destruction is involved.
 */
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Foundation;

public sealed class CounterService : SingletonMono<CounterService>
{
    public int AwakeCalls { get; private set; }

    public string Label { get; set; } = "";

    /// <summary>
    /// Points at a child of the service's own object, so a copy that kept the old link would be
    /// noticed.
    /// </summary>
    public Transform? anchor;

    protected override void AwakeSingleton() => AwakeCalls++;
}

public class SingletonMonoTests
{
    [Fact]
    public void Reading_the_instance_with_none_in_the_scene_creates_one_that_survives_loads()
    {
        using var t = new TestWorld();

        CounterService? first = CounterService.instance;
        // Loads an empty scene, which the created service has to survive.
        t.World.Scene.Load(_ => { });

        Assert.NotNull(first);
        Assert.Equal("CounterService", first!.GameObject.Name);
        Assert.Same(first, CounterService.instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal(1, first.AwakeCalls);
    }

    [Fact]
    public void A_duplicate_in_a_loaded_scene_removes_itself_without_starting()
    {
        using var t = new TestWorld();
        CounterService original = t.Add<CounterService>("Services");
        CounterService? duplicate = null;

        t.World.Scene.Load(w => duplicate = new GameObject(w, "Services").AddComponent<CounterService>());
        // Removal takes two stages: the duplicate is already inactive when the load returns, and
        // it is destroyed by the next step.
        Assert.False(duplicate!.GameObject.ActiveSelf);
        t.Step();

        Assert.True(duplicate.GameObject.IsDestroyed);
        Assert.Equal(0, duplicate.AwakeCalls);
        Assert.Same(original, CounterService.instance);
        Assert.False(original.GameObject.IsDestroyed);
    }

    [Fact]
    public void In_the_frame_the_instance_was_destroyed_reading_it_gives_none_and_creates_nothing()
    {
        using var t = new TestWorld();
        CounterService original = t.Add<CounterService>("Services");
        t.Step();

        t.World.Scene.Destroy(original.GameObject);
        t.Step();
        // Counted after the destruction, so an object created by the read below would raise the
        // number.
        int objects = t.World.Scene.Objects.Count;

        Assert.Null(CounterService.instance);
        Assert.Equal(objects, t.World.Scene.Objects.Count);

        // The block on creation lasts only for that frame; one step later a read makes a new
        // service.
        t.Step();
        Assert.NotNull(CounterService.instance);
    }

    [Fact]
    public void A_template_is_instantiated_when_no_scene_object_carries_the_service()
    {
        using var t = new TestWorld();
        // The label proves that the template was used, since a bare new service has an empty one.
        t.World.Scene.RegisterTemplate(new Template("ServiceHost", root => root.AddComponent(new CounterService { Label = "from template" })));

        CounterService? made = CounterService.instance;

        Assert.Equal("from template", made!.Label);
        Assert.True(made.GameObject.ActiveInHierarchy);
        Assert.True(made.GameObject.IsKeptOnLoad);
    }

    [Fact]
    public void An_inactive_scene_copy_is_cloned_and_left_asleep()
    {
        using var t = new TestWorld();
        var template = new Template("ServiceHost", root =>
        {
            root.AddComponent(new CounterService { Label = "sleeper" });
            root.SetActive(false);
        });
        // The template is instantiated but not registered, so the inactive scene copy is the only
        // carrier the lookup can find.
        GameObject sleeper = template.Instantiate(t.World);

        CounterService? made = CounterService.instance;

        Assert.NotNull(made);
        Assert.NotSame(sleeper, made!.GameObject);
        Assert.Equal("sleeper", made.Label);
        Assert.False(sleeper.ActiveSelf);
        Assert.True(made.GameObject.IsKeptOnLoad);
    }

    /// <summary>
    /// These strings are also the switch keys below. The last one is handled by default, so a new
    /// entry without its own case would silently run as the template case.
    /// </summary>
    public static TheoryData<string> SleepingCarriers => new() { "inactive object", "under an inactive parent", "child of a template" };

    [Theory]
    [MemberData(nameof(SleepingCarriers))]
    public void A_service_found_only_asleep_is_copied_with_its_values_and_links(string carrier)
    {
        using var t = new TestWorld();
        GameObject? original = null;
        // Builds the child first, because the service needs its transform for the link.
        void Author(GameObject host)
        {
            var anchor = new GameObject(host.World, "Anchor", host.Transform);
            host.AddComponent(new CounterService { Label = "authored", anchor = anchor.Transform });
        }
        switch (carrier)
        {
            case "inactive object":
                original = new GameObject(t.World, "Services");
                original.SetActive(false);
                Author(original);
                break;
            case "under an inactive parent":
                var parent = new GameObject(t.World, "Root");
                parent.SetActive(false);
                original = new GameObject(t.World, "Services", parent.Transform);
                Author(original);
                break;
            default:
                // The service sits on a child of the template root, so original stays null in this
                // case.
                t.World.Scene.RegisterTemplate(new Template("Bundle", root => Author(new GameObject(root.World, "Services", root.Transform))));
                break;
        }

        CounterService? made = CounterService.instance;

        Assert.NotNull(made);
        Assert.NotSame(original, made!.GameObject);
        // The copy is made of the object carrying the service, not of its parent "Root" or
        // "Bundle".
        Assert.Equal("Services", made.GameObject.Name);
        Assert.Equal("authored", made.Label);
        // The link must lead to the copy's own child, not back to the source's anchor.
        Assert.Same(made.GameObject.Transform.GetChild(0), made.anchor);
        Assert.True(made.GameObject.IsKeptOnLoad);
        Assert.Same(made, CounterService.instance);
        // Copying must leave the source's values as they were.
        if (original is not null) Assert.Equal("authored", original.GetComponent<CounterService>()!.Label);
    }

    [Fact]
    public void A_new_world_forgets_the_previous_instance()
    {
        CounterService? before;
        // The first world is disposed at the end of this statement, before the next one is built.
        using (var t = new TestWorld()) before = CounterService.instance;
        using var next = new TestWorld();
        Assert.NotSame(before, CounterService.instance);
    }
}
