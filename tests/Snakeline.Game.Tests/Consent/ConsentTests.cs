/*
 * Checks how a player's answer about ads and analytics consent reaches GDPRConsent, and how the
 * plugin asks for it, stores it and reads it back. A plain GameHarness gives a plugin that answers
 * without a dialog, while Dialog builds a game that asks on screen and keeps the answer in the
 * folder it is given. The plugin answers some time after start, so the tests first run the game
 * for a fraction of a second and then read the consent flags, the dialog state, the log or the
 * answer file.
 */
using Snakeline.Engine;
using Snakeline.Game.Consent;
using Snakeline.Game.Scene;
using Snakeline.Game.Tests.Support;
using Snakeline.Sdk.Consent;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Consent;

public class ConsentTests
{
    /// <summary>
    /// Passes fresh ServiceOptions in place of the harness's own, which makes the plugin show its
    /// dialog. Two games built on one folder act as two launches on the same device.
    /// </summary>
    private static GameHarness Dialog(string folder) => new(dataFolder: folder, services: new ServiceOptions());

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("yes", false)]
    [InlineData("false", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    public void Only_true_in_any_letter_case_counts_as_consent(string value, bool consent)
    {
        using var game = new GameHarness();
        var ads = new List<bool>();
        var analytics = new List<bool>();
        // The events are static, so the handlers are attached through the type and not through the
        // component of this game.
        GDPRConsent.OnAdsConsent += ads.Add;
        GDPRConsent.OnAnalyticsConsent += analytics.Add;
        GDPRConsent gdpr = game.Scene.Consent.Consent;

        // Messages find their target by object name, so the current name is read from the object.
        // No game time has run yet, so the plugin's own answer has not arrived and the flags below
        // come from these two messages.
        Assert.True(game.World.Scene.SendMessage(gdpr.GameObject.Name, "submitUserConsentAds", value));
        Assert.True(game.World.Scene.SendMessage(gdpr.GameObject.Name, "submitUserConsentAnalytics", value));

        // Comparing whole lists also proves that one message raises its event once, for a refusal
        // as well. With "yes" both lists are [false], the two Set flags are true and isConsentAds
        // is false: answered is kept apart from accepted.
        Assert.Equal(new[] { consent }, ads);
        Assert.Equal(new[] { consent }, analytics);
        Assert.True(gdpr.isConsentAdsSet && gdpr.isConsentAnalyticsSet);
        Assert.Equal(consent, gdpr.isConsentAds);
        Assert.Equal(consent, gdpr.isEngineAnalyticsEnabled);
    }

    [Fact]
    public void The_plugin_answers_the_renamed_object_a_little_after_start()
    {
        using var game = new GameHarness();
        GDPRConsent gdpr = game.Scene.Consent.Consent;
        // The instance id becomes part of the name that messages are addressed to, so the plugin
        // must use the name as it is after the rename.
        Assert.Equal($"{nameof(GDPRConsent)}_{gdpr.GameObject.InstanceId}", gdpr.GameObject.Name);
        Assert.False(gdpr.isConsentAdsSet);

        game.RunFor(0.2f);

        Assert.True(gdpr.isConsentAds && gdpr.isConsentAnalytics);
        Assert.True(game.Test.Log.Contains("GDPRConsent: submitUserConsentAds called with value:true"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_first_launch_asks_with_the_dialog_and_later_launches_remember_the_answer(bool accept)
    {
        using var folder = new TempFolder();
        using (var first = Dialog(folder.Path))
        {
            TestConsentPlugin plugin = first.Scene.Consent.Plugin;
            first.RunFor(0.5f);
            Assert.True(plugin.IsDialogShown);
            Assert.False(first.Scene.Consent.Consent.isConsentAdsSet);

            first.Click(accept ? plugin.AcceptButton! : plugin.DeclineButton!);
            first.Step();

            Assert.False(plugin.IsDialogShown);
            Assert.Equal(accept, first.Scene.Consent.Consent.isConsentAds);
            Assert.Equal(accept, first.Scene.Consent.Consent.isConsentAnalytics);
            // The answer is saved asynchronously. Without this wait the first game could be
            // disposed, and the second started, before the file is complete.
            await plugin.LastSave!;
        }

        using var second = Dialog(folder.Path);
        second.RunFor(0.5f);

        // Zero dialogs together with a set flag shows that the answer came from the folder and not
        // from a new question.
        Assert.Equal(0, second.Scene.Consent.Plugin.DialogsShown);
        Assert.True(second.Scene.Consent.Consent.isConsentAdsSet);
        Assert.Equal(accept, second.Scene.Consent.Consent.isConsentAds);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"ads\": \"yes\", \"analytics\": true}")]
    [InlineData("named pipe")]
    public void A_damaged_answer_file_asks_again(string text)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, ConsentRecord.FileName);
        // This row is a marker, not file content: the path becomes a pipe. Opening a pipe that has
        // no writer can block, so the row also shows that loading does not hang the game.
        if (text == "named pipe")
        {
            TempFolder.MakeNamedPipe(path);
        }
        else
        {
            File.WriteAllText(path, text);
        }
        using var game = Dialog(folder.Path);

        game.RunFor(0.5f);

        Assert.True(game.Scene.Consent.Plugin.IsDialogShown);
        Assert.Contains(game.Test.Log.Lines, l => l.Contains(ConsentRecord.FileName) && l.Contains("asking for consent again"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public async Task The_back_key_neither_dismisses_the_dialog_nor_quits_from_under_it(Key key)
    {
        using var folder = new TempFolder();
        using var game = Dialog(folder.Path);
        game.RunFor(0.5f);

        game.World.Input.PressKey(key);
        game.Step(2);

        Assert.False(game.World.QuitRequested);
        Assert.True(game.Scene.Consent.Plugin.IsDialogShown);
        // No file means that the back key was not recorded as a refusal. The click that follows
        // proves that the dialog still takes an answer and saves it.
        Assert.False(File.Exists(Path.Combine(folder.Path, ConsentRecord.FileName)));
        game.Click(game.Scene.Consent.Plugin.AcceptButton!);
        await game.Scene.Consent.Plugin.LastSave!;
        Assert.True(File.Exists(Path.Combine(folder.Path, ConsentRecord.FileName)));
    }

    [Fact]
    public void The_dialogs_link_opens_the_privacy_page()
    {
        using var folder = new TempFolder();
        using var game = Dialog(folder.Path);
        game.RunFor(0.5f);

        game.Click(game.Scene.Consent.Plugin.PolicyButton!);

        var platform = (HeadlessPlatform)game.World.Platform;
        Assert.Equal(new[] { new ServiceOptions().Settings.Consent.PrivacyUrl }, platform.OpenedUrls);
        Assert.True(game.Scene.Consent.Plugin.IsDialogShown);
    }

    [Fact]
    public void Offline_at_launch_the_plugin_is_asked_at_the_first_five_second_test_after_going_online()
    {
        var asked = new List<float>();
        GameHarness? game = null;
        // The network is cut in the hook before the first frame, so the consent code finds no
        // connection from its very start.
        game = new GameHarness(beforeFirstFrame: scene =>
        {
            ((HeadlessPlatform)scene.Consent.Consent.World.Platform).InternetReachability = NetworkReachability.NotReachable;
        });
        using (game)
        {
            World world = game.World;
            float start = world.Time.Time;
            game.RunUntil(() => game.Test.Log.Contains("GDPRConsent: Start waiting for internet connection"), 60);
            float waitStart = world.Time.Time;
            // The connection is tested every five seconds. The tests at 5 and 10 seconds fail, the
            // network returns at 12, and the test at 15 is the first to succeed, hence the
            // expected 15.
            game.RunFor(12f);
            ((HeadlessPlatform)world.Platform).InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            game.RunUntil(() => game.Test.Log.Contains("GDPRConsent: Internet connection wait - OK!"), 600);

            Assert.Equal(15f, world.Time.Time - waitStart, 1);
            Assert.True(waitStart - start < 0.2f);
        }
    }

    [Fact]
    public void A_blank_publisher_id_is_replaced_by_the_default_from_the_settings()
    {
        using var test = new TestWorld();
        // The fields are set in the initializer, so they hold their values before the component is
        // added and replaces the blank id. Two spaces show that blank covers more than the empty
        // string.
        var consent = (GDPRConsent)test.Create("Consent").AddComponent(new GDPRConsent { publisherID = "  ", defaultPublisherID = "pub-1234567890123456" });

        Assert.Equal("pub-1234567890123456", consent.publisherID);
        Assert.True(test.Log.Contains("USE DEFAULT GDPR PULISHER ID"));
    }
}
