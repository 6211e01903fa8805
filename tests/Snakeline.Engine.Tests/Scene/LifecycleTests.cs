/*
 * Pins the order of component callbacks and the moment at which destroying, activating and adding
 * take effect. Probe components write label and callback name to a shared journal, and the tests
 * compare that list with the expected order. Step runs a whole frame, while BeginFrame and
 * EndFrame split it so that a test can look at the state in between. Journals are often cleared
 * after the setup, since Awake and OnEnable are written as soon as a component joins an active
 * object.
 */
using System.Collections;
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class TriggerProbe : Probe
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Add("trigger");
    }

    [Fact]
    public void Frame_runs_its_steps_in_the_documented_order()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var probe = new TriggerProbe { Journal = journal };
        GameObject a = t.Create("A");
        a.AddComponent(probe);
        // Neither object is moved from where it was created, so the two circles overlap and the
        // first physics step reports the contact.
        a.AddComponent<Rigidbody2D>();
        a.AddComponent<CircleCollider2D>();
        t.Create("B").AddComponent<CircleCollider2D>();
        probe.StartRoutine(Journaling(journal));
        float value = 0f;
        // Lasting 10 s, the tween is still running in the tested frame and its setter writes one
        // entry there.
        t.World.Tweens.To(() => value, v => { value = v; journal.Add("tween"); }, 1f, 10f);
        // Drops what the setup wrote, such as Awake and OnEnable, so that just the one frame is
        // compared.
        journal.Clear();

        t.World.BeginFrame(1f / 60f);
        // Stands in the place where a host would render, which shows that end-of-frame routines
        // resume after drawing.
        journal.Add("draw");
        t.World.EndFrame();

        Assert.Equal(new[] { "p.Start", "trigger", "p.Update", "routine", "tween", "p.LateUpdate", "draw", "end-of-frame" }, journal);
    }

    /// <summary>
    /// Writes nothing when started; the first resumption falls after Update and the second inside
    /// EndFrame.
    /// </summary>
    private static IEnumerator Journaling(List<string> journal)
    {
        yield return null;
        journal.Add("routine");
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end-of-frame");
    }

    [Fact]
    public void Destroy_requested_during_update_takes_effect_at_the_end_of_the_frame()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var victim = new Probe { Journal = journal, Label = "v" };
        GameObject victimObject = t.Create("Victim");
        victimObject.AddComponent(victim);
        // Stays false for the first frame, so both probes get their Start over with before the
        // journal is cleared.
        bool armed = false;
        var killer = new Probe
        {
            Journal = journal,
            Label = "k",
            OnUpdate = p =>
            {
                if (armed) p.World.Scene.Destroy(victimObject);
            },
        };
        t.Create("Killer").AddComponent(killer);
        t.Step();
        journal.Clear();
        armed = true;

        t.World.BeginFrame(1f / 60f);
        // The request was made in BeginFrame, yet the victim stays alive and can be found until
        // EndFrame.
        Assert.False(victimObject.IsDestroyed);
        Assert.Same(victimObject, t.World.Scene.Find("Victim"));
        t.World.EndFrame();

        Assert.True(victimObject.IsDestroyed);
        Assert.Null(t.World.Scene.Find("Victim"));
        // The victim still gets its LateUpdate after the request; OnDisable and OnDestroy come
        // last.
        Assert.Equal(new[] { "v.Update", "k.Update", "v.LateUpdate", "k.LateUpdate", "v.OnDisable", "v.OnDestroy" }, journal);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_enables_each_time()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        GameObject o = t.Create();
        // Must come before AddComponent, because on an active object Awake would run at once.
        o.SetActive(false);
        o.AddComponent(new Probe { Journal = journal });
        t.Step();
        Assert.Empty(journal);

        o.SetActive(true);
        t.Step();
        o.SetActive(false);
        // A second activation brings OnEnable alone, as Awake and Start run once in a component's
        // life. No step follows, so both switches must call back immediately.
        o.SetActive(true);

        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnEnable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        using var t = new TestWorld();
        GameObject parent = t.Create("Parent");
        GameObject child = t.Create("Child", parent.Transform);
        var journal = new List<string>();
        var probe = new Probe { Journal = journal };
        child.AddComponent(probe);
        // Forever has no end of its own, so IsRunning can turn false only through the
        // deactivation.
        Routine routine = probe.StartRoutine(Forever());

        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf keeps the child's own setting; ActiveInHierarchy also takes the parent into
        // account.
        Assert.True(child.ActiveSelf);
        Assert.False(routine.IsRunning);
        Assert.Contains("p.OnDisable", journal);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        GameObject host = t.Create();
        bool added = false;
        // This probe writes to a separate list, so the checked journal holds entries of the late
        // one alone.
        host.AddComponent(new Probe
        {
            Journal = new List<string>(),
            OnUpdate = p =>
            {
                // Without this guard another probe would be added in each frame.
                if (added) return;
                added = true;
                p.GameObject.AddComponent(new Probe { Journal = journal, Label = "late" });
            },
        });

        t.Step();
        // Even LateUpdate of the current frame passes the new component by, although it was added
        // before that phase.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal);
        t.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        GameObject o = t.Create();
        var probe = new Probe { Journal = journal };
        o.AddComponent(probe);
        t.Step();

        probe.DestroySelf();
        // DestroySelf is a request: the component can still be fetched until the next frame has
        // run.
        Assert.Same(probe, o.GetComponent<Probe>());
        t.Step();

        Assert.Null(o.GetComponent<Probe>());
        Assert.False(o.IsDestroyed);
        Assert.Equal("p.OnDestroy", journal[^1]);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestWorld(failOnErrors: false);
        var journal = new List<string>();
        // Created before Fine, so the throw comes first and Fine's update shows that the loop went
        // on.
        t.Create("Faulty").AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("boom") });
        t.Create("Fine").AddComponent(new Probe { Journal = journal });

        t.Step();

        Assert.Contains("p.Update", journal);
        // The log must name the object as well as the message, so that the source can be found.
        Assert.Contains(t.Errors, e => e.Contains("boom") && e.Contains("Faulty"));
    }
}
