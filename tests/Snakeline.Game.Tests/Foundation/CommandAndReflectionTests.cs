/*
 * Tests the command runner and the reflection helpers by their visible effects. The command tests
 * start a real program in a temporary data folder, then read the folder, the log and a callback
 * counter. The lookup tests pass names as strings and compare the types, scene objects or members
 * that come back. Sample and SampleBase, nested at the end, are the targets of the member tests:
 * their access modifiers and static keywords are test data, so changing one changes a result.
 */
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Progress;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Foundation;

public class CommandAndReflectionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_command_gets_its_arguments_verbatim_in_the_data_folder_and_the_callback_follows_its_exit(bool silent)
    {
        using var test = new TestWorld(withDataFolder: true);
        // Shell syntax in an argument stays part of the file name: no shell ever sees it.
        string[] arguments = { "plain", "two words", "semi;colon $(echo no) `x` && rm -rf ~" };
        int calls = 0;

        // touch creates one file per argument in its working directory, so the folder listing
        // shows how the arguments were split. Had "two words" been cut at its space, two files
        // would appear instead of one. No argument may hold a slash, since touch would read it as
        // a directory.
        bool ran = CMDHelper.RunCommand(test.World.Log, test.DataFolder!, "/usr/bin/touch", arguments, () => calls++, silent);

        Assert.True(ran);
        // The counter is read without waiting, so RunCommand has to run the callback before it
        // returns.
        Assert.Equal(1, calls);
        Assert.Equal(arguments.Order(), Directory.GetFiles(test.DataFolder!).Select(Path.GetFileName).Order());
        Assert.Contains("Callback1", test.Log.Lines);
        Assert.Contains("/usr/bin/touch plain two words semi;colon $(echo no) `x` && rm -rf ~", test.Log.Lines);
    }

    [Fact]
    public void A_program_that_cannot_start_is_logged_and_no_callback_runs()
    {
        // The failed start is logged as an error, which this test expects, so the world must not
        // fail on errors.
        using var test = new TestWorld(withDataFolder: true, failOnErrors: false);
        int calls = 0;

        Assert.False(CMDHelper.RunCommand(test.World.Log, test.DataFolder!, "/no/such/program", Array.Empty<string>(), () => calls++, true));
        Assert.Equal(0, calls);
        Assert.Contains(test.Errors, e => e.Contains("/no/such/program"));
    }

    /// <summary>
    /// A wrong case or a namespace prefix gives null rather than a near match or an exception.
    /// </summary>
    [Theory]
    [InlineData("LevelStatistics", typeof(LevelStatistics))]
    [InlineData("ReflectionHelper", typeof(ReflectionHelper))]
    [InlineData("levelstatistics", null)]
    [InlineData("Snakeline.Game.Progress.LevelStatistics", null)]
    [InlineData("NoSuchTypeAnywhere", null)]
    public void Types_are_found_by_their_exact_simple_name(string name, Type? expected)
    {
        Assert.Equal(expected, ReflectionHelper.FindClass(name));
    }

    [Fact]
    public void Scene_objects_are_found_by_type_name()
    {
        using var test = new TestWorld();
        var first = test.Add<LevelStatisticsStorage>("A");
        var second = test.Add<LevelStatisticsStorage>("B");

        Assert.Same(first, ReflectionHelper.FindClassObject(test.World.Scene, nameof(LevelStatisticsStorage)));
        Assert.Equal(new Component[] { first, second }, ReflectionHelper.FindClassObjects(test.World.Scene, nameof(LevelStatisticsStorage)));
        Assert.Null(ReflectionHelper.FindClassObject(test.World.Scene, nameof(ResetProgress)));
        // An unknown type name gives null, not an empty collection, so callers have to check
        // before looping.
        Assert.Null(ReflectionHelper.FindClassObjects(test.World.Scene, "NoSuchTypeAnywhere"));
    }

    [Fact]
    public void Members_are_read_and_written_by_name_with_absent_values_kept_and_wrong_types_refused()
    {
        var sample = new Sample { Count = 3, Name = null };

        Assert.Equal(3, sample.GetFieldValue<int>(nameof(Sample.Count)));
        // A member that exists but holds null returns null; only a missing member throws.
        Assert.Null(sample.GetPropertyValue<string>(nameof(Sample.Name)));
        Assert.Throws<InvalidCastException>(() => sample.GetFieldValue<string>(nameof(Sample.Count)));
        Assert.Throws<MissingMemberException>(() => sample.GetFieldValue<int>("Missing"));
        Assert.Throws<MissingMemberException>(() => sample.SetPropertyValue("Missing", 1));

        sample.SetFieldValue(nameof(Sample.Count), 9);
        sample.SetPropertyValue(nameof(Sample.Name), "set");
        sample.SetStaticFieldValue(nameof(Sample.Shared), 11);
        // Passes only because a missing static property is ignored here, while the instance setter
        // above throws for the same name.
        sample.SetStaticPropertyValue("Missing", 1);
        Assert.Equal((9, "set"), (sample.Count, sample.Name));
        Assert.Equal(11, ReflectionHelper.GetStaticFieldValue<int>(typeof(Sample), nameof(Sample.Shared)));
        Assert.Equal("static", sample.GetStaticPropertyValue<string>(nameof(Sample.Label)));
        Assert.Throws<MissingMemberException>(() => ReflectionHelper.GetStaticPropValue<int>(typeof(Sample), "Missing"));
    }

    /// <summary>
    /// Public and protected statics of the base are found through Sample, its private ones are not,
    /// and an instance method does not match.
    /// </summary>
    [Theory]
    [InlineData("Hidden", true)]
    [InlineData("BaseProtected", true)]
    [InlineData("BasePublic", true)]
    [InlineData("BasePrivate", false)]
    [InlineData("Instance", false)]
    public void Static_methods_include_non_public_ones_and_those_a_base_type_shares(string name, bool found)
    {
        Assert.Equal(found, ReflectionHelper.GetStaticMethod(typeof(Sample), name) is not null);
    }

    private class SampleBase
    {
        public static void BasePublic() { }

        protected static void BaseProtected() { }

        private static void BasePrivate() { }
    }

    private sealed class Sample : SampleBase
    {
        public static int Shared = 1;

        public int Count;

        public static string Label => "static";

        public string? Name { get; set; }

        public void Instance() { }

        private static void Hidden() { }
    }
}
