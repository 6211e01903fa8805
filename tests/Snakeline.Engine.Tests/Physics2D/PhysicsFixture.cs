/*
 * Helpers that place colliders in a TestWorld, attach recorders and collect what one frame
 * reports. Circle and Box both go through Place, which creates the object, positions it and adds a
 * body on request before the collider is added. A test passes the same list to Record and
 * StepAndTake, so lines of different receivers keep their delivery order.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Physics2D;

/// <summary>Writes every contact it receives as "receiver: enter|exit other" into a shared log.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<Collider2D>? Entered { get; set; }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        // Logged before the callback, so a callback that disables or destroys something cannot
        // lose the line.
        Log.Add($"{Label}: enter {other.Name}");
        Entered?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add($"{Label}: exit {other.Name}");
}

internal static class PhysicsFixture
{
    public static CircleCollider2D Circle(this TestWorld t, string name, float x, float y, float radius = 0.5f, bool body = false, Transform? parent = null)
    {
        GameObject o = Place(t, name, x, y, body, parent);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    public static BoxCollider2D Box(this TestWorld t, string name, float x, float y, float size = 1f, bool body = false, Transform? parent = null)
    {
        GameObject o = Place(t, name, x, y, body, parent);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    public static ContactRecorder Record(this Component c, List<string> log, string? label = null) => Record(c.GameObject, log, label);

    public static ContactRecorder Record(this GameObject o, List<string> log, string? label = null)
    {
        // Each call adds another recorder, so one object can carry several under different labels.
        var recorder = o.AddComponent<ContactRecorder>();
        recorder.Log = log;
        recorder.Label = label ?? o.Name;
        return recorder;
    }

    /// <summary>Steps one frame and returns what the log gained during it.</summary>
    public static List<string> StepAndTake(this TestWorld t, List<string> log)
    {
        // Drops lines left over from earlier steps, so the result covers this frame alone.
        log.Clear();
        t.Step();
        // The recorders keep writing into the same list, so the caller gets a copy that later
        // frames cannot change.
        var taken = new List<string>(log);
        log.Clear();
        return taken;
    }

    public static void MoveTo(this Component c, float x, float y) => c.Transform.Position = new Vector3(x, y, 0f);

    private static GameObject Place(TestWorld t, string name, float x, float y, bool body, Transform? parent)
    {
        GameObject o = t.Create(name, parent);
        // Set in world space after parenting, so x and y mean the same with or without a parent.
        o.Transform.Position = new Vector3(x, y, 0f);
        if (body) o.AddComponent<Rigidbody2D>();
        return o;
    }
}
