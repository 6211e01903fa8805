/*
 * Checks the layout and colours of the game's screens from what is about to be drawn, not from
 * pixels. The UI tests bring a screen up, let it run for a moment, collect the world's draw
 * commands and compare their rectangles and opacity. IndexOf and Find tie a command to the graphic
 * it came from, and Contains and Overlap do the geometry. The other tests read colours, sorting
 * orders, positions and enabled flags straight from the scene objects.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Scene;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;
using Snakeline.Game.Track;

namespace Snakeline.Game.Tests.Screens;

/// <summary>What stands over the moving track stays readable: plates under texts, nothing covering a heading, a visible level colour.</summary>
public class ReadabilityTests
{
    /// <summary>
    /// The list keeps drawing order, which the plate test relies on: a lower index is drawn
    /// earlier.
    /// </summary>
    private static List<UIDrawCommand> DrawList(World world)
    {
        var commands = new List<UIDrawCommand>();
        world.UI.CollectDrawCommands(commands);
        return commands;
    }

    /// <summary>
    /// Matches by reference, so two graphics with equal content are not confused. A graphic that is
    /// hidden or missing from the list fails here by name, before its index of -1 can be used.
    /// </summary>
    private static int IndexOf(List<UIDrawCommand> commands, object source)
    {
        int i = commands.FindIndex(c => c.Source == source);
        Assert.True(i >= 0, $"{source} is not drawn");
        return i;
    }

    /// <summary>
    /// Shared edges count as contained, so a plate exactly as large as its text passes.
    /// </summary>
    private static bool Contains(in UIDrawCommand outer, in UIDrawCommand inner) =>
        outer.Position.X <= inner.Position.X && outer.Position.Y <= inner.Position.Y
        && outer.Position.X + outer.Size.X >= inner.Position.X + inner.Size.X
        && outer.Position.Y + outer.Size.Y >= inner.Position.Y + inner.Size.Y;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning X 0
    /// to 10 and another 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(in UIDrawCommand a, in UIDrawCommand b) =>
        a.Position.X < b.Position.X + b.Size.X && b.Position.X < a.Position.X + a.Size.X
        && a.Position.Y < b.Position.Y + b.Size.Y && b.Position.Y < a.Position.Y + a.Size.Y;

    /// <summary>
    /// The path is relative to the root, with slashes between child names. A wrong path or an
    /// object without a graphic throws here.
    /// </summary>
    private static Graphic Find(Component root, string path) =>
        root.Transform.Find(path)!.GameObject.GetComponent<Graphic>()!;

    [Theory]
    [InlineData("start", "Title")]
    [InlineData("start", "BestCaption")]
    [InlineData("start", "BestRow/BestScore")]
    [InlineData("start", "BestRow/RegularBestIcon")]
    [InlineData("start", "TapToPlay")]
    [InlineData("score", "Score")]
    [InlineData("score", "RecordIcon")]
    [InlineData("game over", "Completed")]
    [InlineData("game over", "CurrentScore")]
    [InlineData("game over", "BestRow/BestScore")]
    [InlineData("game over", "TapToContinue")]
    [InlineData("new skin", "Panel/Text")]
    [InlineData("new skin", "Panel/Hint")]
    public void Texts_over_the_track_sit_on_an_opaque_plate_drawn_before_them(string screen, string path)
    {
        using var game = new GameHarness();
        Component root = game.Scene.Screens.Restart;
        if (screen == "score")
        {
            game.ClickTrack();
            // Scores without playing a wave, so that both the score text and the record icon are
            // there to be drawn.
            game.Scene.Column.SessionScore.OnPerfectWave(default, 1000);
            root = game.Scene.Hud.ScorePanel;
        }
        if (screen == "game over")
        {
            game.ClickTrack();
            game.RunFor(0.5f);
            game.State.RequestGameOver();
            root = game.Scene.Screens.GameOver;
        }
        if (screen == "new skin")
        {
            game.ClickTrack();
            // Fires the banner's trigger directly; no skin has to be unlocked for it.
            game.Scene.Skins.BannerAnimator.SetTrigger(NewSkinBannerAnimator.ActivateTrigger);
            root = game.Scene.Skins.BannerAnimator;
        }
        // Gives the screen time to appear: the plate must be fully opaque by the end of it, and
        // one still fading in would fail the alpha check.
        game.RunFor(0.6f);

        List<UIDrawCommand> commands = DrawList(game.World);
        int i = IndexOf(commands, Find(root, path));

        // Only commands before the text are searched, and a single image has to hold the whole
        // text rectangle; two plates covering half each do not count.
        Assert.Contains(commands.Take(i), c => c.Kind == UIDrawKind.Image && c.Color.A >= 0.999f && Contains(c, commands[i]));
    }

    [Fact]
    public void The_heads_count_on_the_start_screen_stays_clear_of_the_tap_to_play_plate()
    {
        using var game = new GameHarness();
        game.RunFor(0.6f);
        Transform plate = game.Scene.Player.Player.Transform.Find("LivesLabel/Backing")!;
        Camera camera = game.Scene.Camera.Camera;
        // The plate is a world object, unlike the hint. Its centre plus and minus half its scale
        // gives two opposite corners, which are projected to the screen for comparison with UI
        // rectangles.
        var half = new Vector3(plate.LossyScale.X / 2f, plate.LossyScale.Y / 2f, 0f);
        Vector3 a = camera.WorldToScreenPoint(plate.Position - half, 540f, 960f);
        Vector3 b = camera.WorldToScreenPoint(plate.Position + half, 540f, 960f);
        // Either corner may land on the smaller coordinate, as when the projection turns Y round.
        // Overlap needs the smallest corner and a positive size, hence the minimum and the
        // absolute difference.
        var badge = new UIDrawCommand
        {
            Position = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)),
            Size = new Vector2(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)),
        };

        List<UIDrawCommand> commands = DrawList(game.World);
        UIDrawCommand hint = commands[IndexOf(commands, Find(game.Scene.Screens.Restart, "HintBacking"))];

        Assert.False(Overlap(badge, hint), $"badge at {badge.Position} size {badge.Size}, plate at {hint.Position} size {hint.Size}");
    }

    [Fact]
    public void The_level_complete_popup_hides_the_track_and_the_new_skin_banner_leaves_its_card_clear()
    {
        using var game = new GameHarness();
        game.Scene.Hud.Progress.levelUpPopup!.Show();
        // Popup and banner are shown together, the case in which one could cover the other.
        game.Scene.Skins.BannerAnimator.SetTrigger(NewSkinBannerAnimator.ActivateTrigger);
        game.RunFor(0.6f);

        List<UIDrawCommand> commands = DrawList(game.World);
        UIDrawCommand backdrop = commands[IndexOf(commands, game.Scene.Hud.LevelUpBackdrop)];
        UIDrawCommand card = commands[IndexOf(commands, Find(game.Scene.Hud.LevelUpBackdrop, "Card"))];
        UIDrawCommand banner = commands[IndexOf(commands, Find(game.Scene.Skins.BannerAnimator, "Panel"))];

        Assert.Equal(1f, backdrop.Color.A, 3);
        Assert.Equal(game.World.UI.ScreenSize, backdrop.Size);
        Assert.False(Overlap(banner, card), $"{banner.Position} {banner.Size} / {card.Position} {card.Size} / {game.World.UI.ScreenSize}");
    }

    [Fact]
    public void The_track_and_the_level_complete_backdrop_take_the_level_colour()
    {
        using var game = new GameHarness();
        BackgroundColor background = game.Scene.LevelUp.Background;
        Material ground = game.World.Rendering.Ground!;
        Material beyond = game.World.Scene.Find("Track")!.Transform.Find("TrackTile_0/BeyondLeft")!.GameObject.GetComponent<MeshRenderer>()!.Material!;
        Color first = background.spriteRenderer!.Color;
        // A change may leave the colour as it was, so this repeats until it differs from the
        // first. The second after each change lets the colour settle, since the checks below want
        // an exact entry of the list.
        while (background.spriteRenderer.Color == first)
        {
            background.ChangeBackgroundColor();
            game.RunFor(1f);
        }

        Color level = background.spriteRenderer.Color;
        Assert.Contains(level, LevelUpRig.BackdropColours);
        Assert.Equal(level, ground.Color);
        Assert.Equal(level, beyond.Color);
        // The popup's backdrop takes a shade of the level colour, not the colour itself.
        Assert.Equal(BackdropColorFollower.Shade(level, -0.45f), game.Scene.Hud.LevelUpBackdrop.Color);
    }

    [Fact]
    public void The_level_colours_are_far_from_black_and_from_each_other()
    {
        IReadOnlyList<Color> colours = LevelUpRig.BackdropColours;
        // The brightest channel decides, so a strong pure blue passes even though its red and
        // green are zero.
        Assert.All(colours, c => Assert.True(MathF.Max(c.R, MathF.Max(c.G, c.B)) >= 0.3f, $"{c} is near black"));
        for (int i = 0; i < colours.Count; i++)
        {
            // Starting after i compares each pair once and no colour with itself.
            for (int j = i + 1; j < colours.Count; j++)
            {
                Color a = colours[i], b = colours[j];
                // The distance is the largest difference in one channel: colours alike in red and
                // green but 0.15 apart in blue pass, while 0.05 apart in all three fail.
                float apart = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                Assert.True(apart >= 0.1f, $"{a} and {b} look alike");
            }
        }
    }

    [Fact]
    public void The_heads_count_is_drawn_in_its_own_colour_on_a_plate_beside_the_head_and_above_block_numbers()
    {
        using var game = new GameHarness();
        game.ClickTrack();
        Transform label = game.Scene.Player.Player.Transform.Find("LivesLabel")!;
        TextGroupUpdater lives = label.GameObject.GetComponent<TextGroupUpdater>()!;
        TextGroupUpdater block = game.Scene.Column.Blocks.GetBlocks()[0].Transform.Find("Label")!.GameObject.GetComponent<TextGroupUpdater>()!;

        Assert.NotEqual(block.mainTextMesh!.Color, lives.mainTextMesh!.Color);
        Assert.True(lives.mainTextMesh.SortingOrder > block.mainTextMesh.SortingOrder);
        SpriteRenderer plate = label.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(plate.IsActiveAndEnabled);
        Assert.True(plate.Transform.Position.Z > lives.mainTextMesh.Transform.Position.Z);

        // In a lane, the count sits beside the head on the side away from the column.
        game.RunUntil(() => game.World.Time.TimeScale == 1f && !game.Player.isTransitionStarted, 600);
        // One more frame after the head has settled, so that the label is read in its settled
        // place too.
        game.Step();
        float headX = game.Head.Position.X;
        // A head at X 1.2 needs its label beyond 1.7, and one at -1.2 below -1.7. A head at 0
        // could not pass the sign check, which is why the wait for a lane comes first.
        Assert.True(MathF.Abs(label.Position.X) > MathF.Abs(headX) + 0.5f && MathF.Sign(label.Position.X) == MathF.Sign(headX));

        game.State.RequestGameOver();
        // No frame runs in between, so the plate has to go off within the game-over request
        // itself.
        Assert.False(plate.Enabled);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes this and the test builds the
    /// matching component from it.
    /// </summary>
    public enum Kind
    {
        Armor,
        AutoBreaker,
    }

    [Theory]
    [InlineData(Kind.Armor)]
    [InlineData(Kind.AutoBreaker)]
    public void The_power_up_icon_has_a_dark_plate_exactly_while_it_shows(Kind kind)
    {
        using var game = new GameHarness();
        game.ClickTrack();
        GameObject player = game.Scene.Player.Player;
        SpriteRenderer plate = player.Transform.Find("PowerUpIcon/Backing")!.GameObject.GetComponent<SpriteRenderer>()!;
        game.Step();
        Assert.False(plate.Enabled);

        var icon = new Sprite("Icon", Texture.Generate("Icon", 4, 4, (_, _) => Color.White));
        // The 30 seconds far outlast the few steps taken here, so the auto breaker can end only
        // through Finish. The cast lets both kinds be finished by the same call.
        var powerUp = (PowerUp)(kind == Kind.Armor
            ? player.AddComponent(new ArmorComponent { armorHp = 5, armorSprite = icon })
            : player.AddComponent(new AutoBreakerComponent { duration = 30f, autoBreakerSprite = icon }));
        game.Step(2);
        Assert.True(plate.Enabled);

        powerUp.Finish();
        game.Step(2);
        Assert.False(plate.Enabled);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_blocks_number_hides_while_the_block_turns_and_shows_once_it_has_unless_broken_meanwhile(bool perfectFlip, bool broken)
    {
        using var game = new GameHarness();
        GameObject block = game.Scene.Column.Blocks.GetBlocks()[5];
        GameObject label = block.Transform.Find("Label")!.GameObject;

        // Two separate components turn a block, one for a perfect wave and one for a new number;
        // the label has to hide for both.
        if (perfectFlip) block.GetComponent<TurnOverBlockOnPerfectTransition>()!.TurnOver(isRotateLeft: true);
        else block.GetComponent<TurnOverBlock>()!.TurnOver(7);
        // Few enough steps to stop in mid-turn; the half second further down then carries the
        // block past the end of it.
        game.Step(6);
        Assert.False(label.ActiveInHierarchy);
        // Reports the break straight to the particles while the label is still hidden, so the end
        // of the turn comes after it.
        if (broken) game.Scene.Column.Particles.OnBlockDestroy(block);

        game.RunFor(0.5f);
        Assert.True(label.ActiveInHierarchy);
        // Two switches are at work: the label object comes back after the turn in every case, but
        // a broken block's text meshes must stay disabled, or its number would reappear with the
        // label.
        Assert.All(label.GetComponentsInChildren<TextMesh>(), t => Assert.Equal(!broken, t.Enabled));
    }
}
