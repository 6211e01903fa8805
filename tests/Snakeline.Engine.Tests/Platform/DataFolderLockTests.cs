/*
 * Checks that a data folder can be claimed by one holder at a time, and that a refused claim is
 * told apart from a folder that cannot be used.
 */
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Platform;

public class DataFolderLockTests
{
    [Fact]
    public void A_claimed_folder_refuses_a_second_claim_until_the_first_lets_go()
    {
        using var temp = new TempFolder();
        // Neither level exists yet, so acquiring the lock has to create both.
        string folder = Path.Combine(temp.Path, "new", "data");

        using (DataFolderLock first = DataFolderLock.Acquire(folder))
        using (DataFolderLock second = DataFolderLock.Acquire(folder))
        {
            Assert.True(first.IsHeld);
            Assert.True(second.IsHeldElsewhere);
            Assert.False(second.IsHeld);
            // Being held elsewhere is an expected answer, so it carries no problem text.
            Assert.Null(second.Problem);
        }

        using DataFolderLock again = DataFolderLock.Acquire(folder);
        Assert.True(again.IsHeld);
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_no_claim_by_another_game()
    {
        using var temp = new TempFolder();
        // A plain file stands where a parent folder is needed, so creating "data" below it must
        // fail.
        File.WriteAllText(temp.File("plain-file"), "");

        using DataFolderLock claim = DataFolderLock.Acquire(Path.Combine(temp.Path, "plain-file", "data"));

        Assert.False(claim.IsHeld);
        Assert.False(claim.IsHeldElsewhere);
        Assert.Contains(DataFolderLock.FileName, claim.Problem);
    }
}
