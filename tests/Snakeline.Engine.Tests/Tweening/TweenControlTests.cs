/*
 * Checks how tweens end or carry on when something interferes: a kill, a stale handle, a destroyed
 * target, a callback that throws or starts another tween. A test builds its own TestWorld, starts
 * tweens, advances time with Step and then compares values, callback counts and the handle's
 * IsActive. One step is a sixtieth of a second, so 0.1 s takes 6 steps, and a duration and its
 * step count must be changed together. GetCore, at the end, exposes the pooled object behind a
 * handle.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Theory]
    [InlineData(false, 0.75f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_in_place_or_completes_with_the_callback(bool complete, float expected, int callbacks)
    {
        using var t = new TestWorld();
        var value = new Box(0f);
        int completed = 0;
        Tween tween = t.World.Tweens.To(value.Get, value.Set, 1f, 0.1f).OnComplete(() => completed++);
        t.Step(3); // out-quad at half-time: 0.75

        tween.Kill(complete);
        // Ten more steps run well past the 6-step duration, so a killed tween that still wrote
        // values or called back would show up here.
        t.Step(10);

        Assert.Equal(expected, value.Value, 1e-5f);
        Assert.Equal(callbacks, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_cannot_reach_the_tween_that_reuses_its_object()
    {
        using var t = new TestWorld();
        var first = new Box(0f);
        var second = new Box(0f);
        int firstCompleted = 0, secondCompleted = 0;
        Tween old = t.World.Tweens.To(first.Get, first.Set, 1f, 0.05f).OnComplete(() => firstCompleted++);
        // 0.05 s is 3 steps, so the first tween has finished and its object is back in the pool
        // before the next one starts.
        t.Step(5);
        Tween reused = t.World.Tweens.To(second.Get, second.Set, 1f, 0.1f).OnComplete(() => secondCompleted++);

        Assert.Same(old.GetCore(), reused.GetCore()); // the pool handed the same object out again
        Assert.False(old.IsActive);
        // If any of these calls got through the old handle, the reused tween would loop endlessly,
        // wait 5 s, add 100 to the wrong counter or die.
        old.SetLoops(-1).SetDelay(5f).OnComplete(() => firstCompleted += 100).Kill();
        old.Complete();

        Assert.True(reused.IsActive);
        t.Step(6);
        Assert.Equal(1f, second.Value);
        Assert.Equal((1, 1), (firstCompleted, secondCompleted));
        // A default handle refers to no tween; it must report inactive and accept a kill without
        // throwing.
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill(complete: true);
    }

    [Fact]
    public void Kill_tweens_of_a_target_leaves_other_targets_running()
    {
        using var t = new TestWorld();
        var a = t.Create("a").Transform;
        var b = t.Create("b").Transform;
        a.TweenLocalPosition(Vector3.One, 1f);
        a.TweenLocalScale(2f, 1f);
        Tween other = b.TweenLocalPosition(Vector3.One, 1f);
        t.Step();

        // The position and the scale tween share the target a, so both are killed and counted;
        // only b's tween remains.
        Assert.Equal(2, a.KillTweens());
        Assert.True(other.IsActive);
        Assert.Equal(1, t.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Completion_callbacks_may_chain_new_tweens_and_kill_the_running_one()
    {
        using var t = new TestWorld();
        var transform = t.Create().Transform;
        // Both handles are declared ahead of the lambda because it captures them: first is read
        // and second is assigned only when the callback runs.
        Tween first = default;
        Tween second = default;
        first = t.World.Tweens.LocalPositionX(transform, 1f, 0.1f).OnComplete(() =>
        {
            first.Kill(complete: true); // already finishing: harmless
            second = t.World.Tweens.LocalPositionX(transform, 3f, 0.1f).SetEase(Ease.Linear);
        });

        t.Step(6);
        Assert.Equal(1f, transform.LocalPosition.X);
        Assert.True(second.IsActive);
        // The chained tween starts from 1 and first advances in the frame after the callback, so 3
        // of its 6 steps give 1 + 2 × 0.5 = 2.
        t.Step(3);
        Assert.Equal(2f, transform.LocalPosition.X, 1e-4f);
        t.Step(3);
        Assert.Equal(3f, transform.LocalPosition.X);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_silently()
    {
        using var t = new TestWorld();
        var moved = t.Create("moved");
        var faded = t.Create("faded").AddComponent<SpriteRenderer>();
        int completed = 0;
        Tween move = moved.Transform.TweenLocalPosition(Vector3.One, 0.2f).OnComplete(() => completed++);
        Tween fade = faded.TweenAlpha(0f, 0.2f).OnComplete(() => completed++);
        t.Step(3);

        // Both tweens are 3 steps into 12. One loses its whole object, the other only the
        // component it fades, and neither loss may complete the tween or log an error.
        t.World.Scene.Destroy(moved);
        faded.DestroySelf();
        t.Step(20);
        move.Complete();

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, completed);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var t = new TestWorld(failOnErrors: false);
        var value = new Box(0f);
        // The exception comes at step 3, halfway through the other tween, which can only reach 1
        // at step 6 if the update loop survives it.
        t.World.Tweens.DelayedCall(0.05f, () => throw new InvalidOperationException("boom"));
        t.World.Tweens.To(value.Get, value.Set, 1f, 0.1f);

        t.Step(6);

        Assert.Single(t.Errors);
        Assert.Equal(1f, value.Value);
    }

    [Fact]
    public void Colours_and_alphas_of_shared_materials_sprites_and_texts()
    {
        using var t = new TestWorld();
        var material = new Material("shared", new Color(1f, 0.5f, 0.25f, 1f));
        var sprite = t.Add<SpriteRenderer>();
        var text = t.Add<TextMesh>();
        t.World.Tweens.Alpha(material, 0f, 0.1f);
        sprite.TweenColor(new Color(0.2f, 0.4f, 0.6f, 0.8f), 0.1f);
        text.Color = Color.Red;
        text.TweenAlpha(0.5f, 0.1f);

        t.Step(6);

        // An alpha tween must leave red, green and blue as they were.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), material.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), sprite.Color);
        Assert.Equal(Color.Red.WithAlpha(0.5f), text.Color);
    }
}

internal static class TweenTestExtensions
{
    /// <summary>
    /// The field is looked up by its name as a string, so renaming _core compiles but makes this
    /// throw when the test runs.
    /// </summary>
    public static object? GetCore(this Tween tween) =>
        typeof(Tween).GetField("_core", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(tween);
}
