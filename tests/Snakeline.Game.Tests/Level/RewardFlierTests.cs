/*
 * Checks the labels that fly from a reward to the counter it feeds. Each test builds its own
 * GameHarness, calls the generator's handlers directly instead of playing until a reward turns up,
 * steps the game and then looks for active ObjectFlier children of the camera. Waiting times are
 * taken from ObjectFlier.FlightDuration, so the tests follow a change of that value. The
 * generator's two counters supply the expected end point and drawing order.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Level;

public class RewardFlierTests
{
    [Theory]
    [InlineData(true, 7, "+7")]
    [InlineData(false, 12, "+12")]
    public void A_reward_label_flies_to_beside_its_counter_with_the_view_and_then_leaves(bool collectible, int amount, string text)
    {
        using var game = new GameHarness();
        var fliers = game.Scene.Services.GameManager.GetComponent<RewardFlierGenerator>()!;
        Camera camera = game.Scene.Camera.Camera;
        GameObject block = game.Scene.Column.Blocks.GetBlocks()[2];
        // OnBlockDestroy is given the block alone, so the amount has to sit on its ScoreComponent
        // beforehand: 12 set here must come out as "+12".
        block.GetComponent<ScoreComponent>()!.SetScore(amount);

        if (collectible) fliers.OnCollectibleCollected(game.Head.Position, amount);
        else fliers.OnBlockDestroy(block);
        game.Step();
        ObjectFlier flier = Assert.Single(ActiveFliers(camera));
        Assert.Equal(text, flier.GetComponentInChildren<TextGroupUpdater>()!.GetText());

        // Stops 0.05 s short of the arrival, when the label is still active and can be measured
        // but is already within 12 pixels of its end.
        game.RunFor(ObjectFlier.FlightDuration - 0.05f);
        Vector3 onScreen = camera.WorldToScreenPoint(flier.Transform.Position, 540f, 960f);
        // Blocks feed the session score; collectibles the level bar, whose fill they push on. The counter is drawn
        // over the track: the label ends clear of it, below the score and above the bar.
        UIScreenRect rect = (collectible ? fliers.collectibleCounter! : fliers.blockCounter!).ScreenRect;
        Vector2 end = RewardFlierGenerator.EndOf(rect, above: collectible);
        Assert.True(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), end) < 12f, $"at {onScreen}, the end at {end}");
        Assert.False(rect.Contains(end));
        // Measured against the label's own rest scale, so its base size plays no part: 2 times for
        // a collectible, 1.5 times for a block.
        Assert.Equal(collectible ? 2f : 1.5f, flier.Transform.LocalScale.X / flier.RestScale.X, 2);

        // Carries the flight over the 0.05 s that were left, after which the label must be
        // inactive.
        game.Step(6);
        Assert.Empty(ActiveFliers(camera));
    }

    [Fact]
    public void A_label_is_drawn_over_the_canvas_of_the_counters_it_flies_to_and_under_the_screens_above_it()
    {
        using var game = new GameHarness();
        var fliers = game.Scene.Services.GameManager.GetComponent<RewardFlierGenerator>()!;
        fliers.OnCollectibleCollected(game.Head.Position, 3);
        game.Step();
        ObjectFlier flier = Assert.Single(ActiveFliers(game.Scene.Camera.Camera));
        var texts = new List<TextMesh>();
        flier.GameObject.GetComponentsInChildren(texts);

        int hud = CanvasOf(fliers.blockCounter!).SortingOrder;
        // Both counters have to share one order, as the label is compared with a single expected
        // value whichever counter it flies to.
        Assert.Equal(hud, CanvasOf(fliers.collectibleCounter!).SortingOrder);
        Assert.Equal(2, texts.Count);
        // Text and shadow both, so the shadow never shows through the counter the text flies over.
        Assert.All(texts, t => Assert.Equal(hud, t.OverCanvasOrder));
        Assert.True(Scene.ScreensRig.ScreensSortingOrder > hud);
    }

    [Fact]
    public void A_label_in_flight_when_the_game_freezes_still_arrives_and_leaves_instead_of_covering_the_score()
    {
        using var game = new GameHarness();
        var fliers = game.Scene.Services.GameManager.GetComponent<RewardFlierGenerator>()!;
        fliers.OnCollectibleCollected(game.Head.Position, 4);
        game.Step();
        Assert.Single(ActiveFliers(game.Scene.Camera.Camera));

        // As the level-up's popup and a second-chance offer hold the game.
        game.World.Time.TimeScale = 0f;
        // A flight timed by scaled time would hang in the air here, since the scale is 0; the
        // label has to be gone 0.1 s after its normal duration all the same.
        game.RunFor(ObjectFlier.FlightDuration + 0.1f);

        Assert.Empty(ActiveFliers(game.Scene.Camera.Camera));
    }

    /// <summary>
    /// Climbs from the element itself through its parents and takes the nearest canvas. Throws when
    /// the root is passed without one, so a misplaced counter fails the test under its own name.
    /// </summary>
    private static Canvas CanvasOf(Component element)
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        }
        throw new InvalidOperationException($"{element.GameObject.Name} is on no canvas");
    }

    [Fact]
    public void Rewards_for_one_counter_that_come_while_its_label_flies_add_up_on_that_label()
    {
        using var game = new GameHarness();
        var fliers = game.Scene.Services.GameManager.GetComponent<RewardFlierGenerator>()!;
        Camera camera = game.Scene.Camera.Camera;

        fliers.OnCollectibleCollected(game.Head.Position, 5);
        game.Step(3);
        // The first label is still on its way after three steps, so this reward joins it: 5 + 1
        // reads "+6" on one flier.
        fliers.OnCollectibleCollected(game.Head.Position, 1);
        game.Step();
        ObjectFlier merged = Assert.Single(ActiveFliers(camera));
        Assert.Equal("+6", merged.GetComponentInChildren<TextGroupUpdater>()!.GetText());

        // A block feeds the other counter, so its reward must not join the "+6" but fly on a
        // second label.
        fliers.OnBlockDestroy(game.Scene.Column.Blocks.GetBlocks()[2]);
        game.Step();
        Assert.Equal(2, ActiveFliers(camera).Count);

        game.RunFor(ObjectFlier.FlightDuration + 0.1f);
        Assert.Empty(ActiveFliers(camera));
        // The sum ends with the flight: a reward of 1 after the arrival reads "+1" again, not "+7"
        // or more.
        fliers.OnCollectibleCollected(game.Head.Position, 1);
        game.Step();
        Assert.Equal("+1", Assert.Single(ActiveFliers(camera)).GetComponentInChildren<TextGroupUpdater>()!.GetText());
    }

    [Fact]
    public void Fliers_are_reused_so_a_steady_stream_makes_no_new_ones()
    {
        using var game = new GameHarness();
        var fliers = game.Scene.Services.GameManager.GetComponent<RewardFlierGenerator>()!;
        Camera camera = game.Scene.Camera.Camera;
        // Lets the number of fliers grow to what overlapping flights at this rhythm need; only
        // from then on must it stand still.
        for (int i = 0; i < 5; i++)
        {
            fliers.OnCollectibleCollected(game.Head.Position, 3);
            game.RunFor(0.3f);
        }
        int made = camera.Transform.ChildCount;
        for (int i = 0; i < 20; i++)
        {
            fliers.OnCollectibleCollected(game.Head.Position, 3);
            game.RunFor(0.3f);
        }
        // ChildCount includes inactive children, so a flier that was newly made and already hidden
        // again would still show up here.
        Assert.Equal(made, camera.Transform.ChildCount);
    }

    /// <summary>
    /// Looks at the camera's direct children only and skips inactive ones, which have finished
    /// their flight and remain there for reuse.
    /// </summary>
    private static List<ObjectFlier> ActiveFliers(Camera camera)
    {
        var found = new List<ObjectFlier>();
        foreach (Transform child in camera.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<ObjectFlier>() is { } flier) found.Add(flier);
        }
        return found;
    }
}
