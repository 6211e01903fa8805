/*
 * Covers what a scene does with its objects: loading, templates, copies, lookup, text messages and
 * parenting. Each test builds a small hierarchy in its own TestWorld, acts on it through the scene
 * or a transform, and checks which objects remain and where they stand. Outside a frame a load
 * takes effect at once, while inside one it waits for EndFrame, so the place of the call decides
 * what a test may assert next. The private components record what reached them: Receiver keeps
 * messages, and AwakeSpy reports the state it finds on waking.
 */
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Scene;

public class SceneTests
{
    private sealed class Receiver : Component
    {
        public List<string> Received { get; } = new();

        /// <summary>
        /// Called by its name in text, so renaming it breaks the message test without a compile
        /// error.
        /// </summary>
        public void OnConsent(string answer) => Received.Add(answer);
    }

    [Fact]
    public void Loading_a_scene_keeps_only_objects_marked_to_survive()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        GameObject kept = t.Create("Kept");
        GameObject keptChild = t.Create("KeptChild", kept.Transform);
        GameObject gone = t.Create("Gone");
        gone.AddComponent(new Probe { Journal = journal, Label = "gone" });
        // Marking the child also has to keep its parent, which is never marked itself.
        t.World.Scene.DontDestroyOnLoad(keptChild);

        // No frame is open, so the old objects are gone and Fresh exists when this call returns.
        t.World.Scene.Load(w => new GameObject(w, "Fresh"));

        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(gone.IsDestroyed);
        Assert.Equal("gone.OnDestroy", journal[^1]);
        Assert.NotNull(t.World.Scene.Find("Fresh"));
    }

    [Fact]
    public void A_load_requested_inside_a_frame_waits_for_its_end()
    {
        using var t = new TestWorld();
        GameObject old = t.Create("Old");
        t.World.BeginFrame(0.016f);
        t.World.Scene.Load(w => new GameObject(w, "New"));
        Assert.False(old.IsDestroyed);
        t.World.EndFrame();
        Assert.True(old.IsDestroyed);
        Assert.NotNull(t.World.Scene.Find("New"));
    }

    [Fact]
    public void Template_builds_the_whole_hierarchy_before_anything_wakes()
    {
        using var t = new TestWorld();
        // Starts at -1 to tell an Awake that never ran from one that saw no children.
        int childrenSeenOnAwake = -1;
        var template = new Template("Block", root =>
        {
            // Added before the two children on purpose: if Awake ran right here, it would count 0
            // instead of 2.
            root.AddComponent(new AwakeSpy { OnAwake = c => childrenSeenOnAwake = c.Transform.ChildCount });
            new GameObject(root.World, "View", root.Transform);
            new GameObject(root.World, "Label", root.Transform);
        });

        GameObject a = template.Instantiate(t.World, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        GameObject b = template.Instantiate(t.World);

        Assert.Equal(2, childrenSeenOnAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        Assert.Same(template, a.Template);
        Assert.NotNull(template.Prototype(t.World).GetComponent<AwakeSpy>());
        // The prototype carries the built components but is not listed among the scene's objects.
        Assert.DoesNotContain(template.Prototype(t.World), t.World.Scene.Objects);
    }

    [Fact]
    public void A_copy_of_a_scene_object_stands_on_its_own()
    {
        using var t = new TestWorld();
        GameObject original = t.Create("Block");
        original.Tag = "Block";
        original.Transform.LocalPosition = new System.Numerics.Vector3(0, 5, 0);
        GameObject view = t.Create("View", original.Transform);
        view.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere });
        original.AddComponent(new BoxCollider2D());
        t.Step();

        GameObject copy = t.World.Scene.Instantiate(original);
        // With the original gone, whatever is still drawn or hit below must belong to the copy.
        t.World.Scene.Destroy(original);
        t.Step();

        Assert.Equal(("Block", "Block"), (copy.Name, copy.Tag));
        Assert.Equal(5f, copy.Transform.Position.Y);
        MeshRenderer drawn = Assert.Single(t.World.Rendering.Meshes);
        Assert.Same(copy.Transform.GetChild(0).GameObject, drawn.GameObject);
        Assert.Equal(MeshShape.Sphere, drawn.Shape);
        // Exactly one hit at (0, 5): none would mean the collider was not copied, two that the
        // original's was left behind.
        Assert.Single(t.World.Physics.OverlapCircleAll(new System.Numerics.Vector2(0, 5), 0.1f));
    }

    private sealed class AwakeSpy : Component
    {
        public Action<AwakeSpy>? OnAwake { get; set; }

        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    [Fact]
    public void Finds_by_name_and_tag_skip_inactive_objects()
    {
        using var t = new TestWorld();
        GameObject hidden = t.Create("Player");
        hidden.Tag = "Player";
        // The hidden object is created first, so a search that ignored activity would return it.
        hidden.SetActive(false);
        GameObject shown = t.Create("Player");
        shown.Tag = "Player";

        Assert.Same(shown, t.World.Scene.Find("Player"));
        Assert.Same(shown, t.World.Scene.FindWithTag("Player"));
        Assert.Single(t.World.Scene.FindAllWithTag("Player"));
    }

    [Fact]
    public void A_text_message_reaches_the_named_object()
    {
        using var t = new TestWorld();
        var receiver = t.Add<Receiver>("ConsentListener");

        Assert.True(t.World.Scene.SendMessage("ConsentListener", "OnConsent", "yes"));
        // Neither an unknown object nor an unknown method throws; both report false and deliver
        // nothing.
        Assert.False(t.World.Scene.SendMessage("Nobody", "OnConsent", "yes"));
        Assert.False(t.World.Scene.SendMessage("ConsentListener", "NoSuchMethod", "yes"));
        Assert.Equal(new[] { "yes" }, receiver.Received);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_survives_reparenting()
    {
        using var t = new TestWorld();
        GameObject parent = t.Create("Parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        // A quarter turn about Z carries the child's local (1, 0, 0) to (0, 1, 0), and adding the
        // parent's (10, 0, 0) gives the world position (10, 1, 0).
        parent.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        GameObject child = t.Create("Child", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        AssertClose(new System.Numerics.Vector3(10, 1, 0), child.Transform.Position);

        // Detaching keeps the world pose, so the parent's 90 degrees move into the child's local
        // angles.
        child.Transform.SetParent(null);
        AssertClose(new System.Numerics.Vector3(10, 1, 0), child.Transform.Position);
        AssertClose(new System.Numerics.Vector3(0, 0, 90), child.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 1e-4, because rotations leave small rounding
    /// errors.
    /// </summary>
    private static void AssertClose(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
