/*
 * Checks the tween pool: that it grows past its capacity with a single warning for each kind, and
 * that a warmed-up engine allocates no memory. The allocation test drives Rig, whose Frame method
 * starts tweens on a schedule derived from the frame number and then steps the world once. A first
 * run of 300 frames fills pools and caches, and a second is measured by the thread's allocated
 * bytes. Code added to Frame must therefore not allocate itself, or the engine is blamed for it.
 */
using System.Numerics;
using Snakeline.Testing;
using Snakeline.Engine.Tests.Support;

namespace Snakeline.Engine.Tests.Tweening;

/// <summary>
/// Test classes that share a collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationMeasuring.Name)]
public class TweenPoolTests
{
    [Fact]
    public void Going_past_the_capacity_grows_the_pool_with_one_warning()
    {
        using var t = new TestWorld();
        var tweens = t.World.Tweens;
        tweens.SetCapacity(2, 1);
        var value = new Box(0f);
        // Five tweens and three sequences pass their limits of 2 and 1 several times over, yet one
        // warning line is expected for each. Sequences count as active too, hence 5 + 3 = 8.
        for (int i = 0; i < 5; i++) tweens.To(value.Get, value.Set, 1f, 1f);
        for (int i = 0; i < 3; i++) tweens.Sequence();

        Assert.Equal(8, tweens.ActiveCount);
        Assert.Single(t.Log.Lines, l => l.Contains("more than 2 tweens"));
        Assert.Single(t.Log.Lines, l => l.Contains("more than 1 sequences"));
    }

    [Fact]
    public void Running_and_starting_tweens_allocates_nothing_in_steady_state()
    {
        using var t = new TestWorld();
        var tweens = t.World.Tweens;
        tweens.SetCapacity(500, 50);
        var rig = new Rig(t);

        for (int frame = 0; frame < 300; frame++) rig.Frame(frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 300; frame < 600; frame++) rig.Frame(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove nothing if no tween had run, so these two checks confirm that
        // work was done and that tweens are still alive.
        Assert.True(rig.Completions > 100);
        Assert.InRange(tweens.ActiveCount, 20, 500);
    }

    /// <summary>Starts every built-in kind of tween, with cached callbacks, on a schedule.</summary>
    private sealed class Rig
    {
        private readonly TestWorld _t;
        private readonly Transform[] _blocks = new Transform[10];
        private readonly Material _material = new("shared", Color.White);
        private readonly SpriteRenderer _sprite;
        private readonly TextMesh _text;
        private readonly Box _number = new(0f);
        private readonly Action<int> _onComplete;
        private readonly Func<int> _getCount;
        private readonly Action<int> _setCount;
        private int _count;

        public Rig(TestWorld t)
        {
            _t = t;
            for (int i = 0; i < _blocks.Length; i++) _blocks[i] = t.Create("block").Transform;
            _sprite = t.Add<SpriteRenderer>();
            _text = t.Add<TextMesh>();
            // These delegates are made once, since a lambda capturing this would allocate on each
            // use. The frame number travels as a separate argument, so no closure is needed for
            // it.
            _onComplete = _ => Completions++;
            _getCount = () => _count;
            _setCount = v => _count = v;
        }

        /// <summary>
        /// Counts finished tweens, delayed calls and the callbacks inside sequences alike, because
        /// they share _onComplete.
        /// </summary>
        public int Completions { get; private set; }

        public void Frame(int frame)
        {
            TweenEngine tweens = _t.World.Tweens;
            Transform block = _blocks[frame % _blocks.Length];
            if (frame % 3 == 0)
            {
                tweens.PositionX(block, frame % 7, 0.2f).SetEase(Ease.Linear).OnComplete(_onComplete, frame);
                block.TweenLocalRotation(new Vector3(0f, 0f, frame % 360), 0.3f);
                block.TweenRotation(new Vector3(0f, 90f, 0f), 0.25f).SetRelative().SetEase(Ease.InExpo);
                block.TweenLocalScale(1f + frame % 3, 0.4f).SetLoops(2, LoopType.Yoyo);
            }
            if (frame % 5 == 0)
            {
                tweens.Alpha(_material, frame % 2, 0.3f).SetUpdate(unscaled: true);
                _sprite.TweenColor(new Color(frame % 2, 0.5f, 0.5f), 0.3f);
                _text.TweenAlpha(frame % 2, 0.3f).SetEase(Ease.OutBounce);
                tweens.To(_number.Get, _number.Set, frame, 0.5f).SetDelay(0.1f);
                tweens.To(_getCount, _setCount, frame, 0.5f);
                // The sprite is passed in as an argument, so the static lambdas capture nothing
                // and their delegates are created only once.
                tweens.To(_sprite, static s => s.Size, static (s, v) => s.Size = v, new Vector2(frame % 4), 0.2f);
                tweens.TimeScale(1f, 0.1f).SetUpdate(unscaled: true);
                tweens.DelayedCall(0.2f, _onComplete, frame);
            }
            if (frame % 20 == 0)
            {
                // One pass lasts 0.1 + 0.05 + 0.1 = 0.25 s, so two loops take 30 frames. A new
                // sequence starts every 20, so they overlap on block 0.
                tweens.Sequence()
                    .Append(block.TweenLocalPositionY(1f, 0.1f))
                    .Join(block.TweenLocalPositionZ(1f, 0.1f))
                    .AppendInterval(0.05f)
                    .AppendCallback(_onComplete, frame)
                    .Append(block.TweenLocalPosition(Vector3.Zero, 0.1f))
                    .SetLoops(2, LoopType.Yoyo)
                    .OnComplete(_onComplete, frame);
            }
            // At multiples of 50 this picks block 5, so the sequences on block 0 are left alone.
            // Frame 300 completes the tweens, frame 350 just stops them.
            if (frame % 50 == 0) tweens.KillTweensOf(_blocks[(frame + 5) % _blocks.Length], complete: frame % 100 == 0);
            _t.Step();
        }
    }
}
