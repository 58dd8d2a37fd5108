/*
 * Checks how PlayerProgress.GetState fills GameRun.Progress from PlayerPrefs and writes defaults
 * for what is missing. Each test starts a fresh run itself and seeds the store before the call,
 * since GetState reads the store at that moment.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.App;

public sealed class PlayerProgressTests
{
    [Fact]
    public void A_first_start_writes_the_defaults()
    {
        Fresh.Run();
        PlayerProgress.GetState();
        // The default name varies, so only its form can be checked: one to nine digits.
        Assert.Matches("^[0-9]{1,9}$", PlayerPrefs.GetString("name"));
        Assert.Equal("false", PlayerPrefs.GetString("isName"));
        Assert.Equal(0, PlayerPrefs.GetInt("points"));
        Assert.Equal("true", PlayerPrefs.GetString("isFirst"));
        Assert.Equal(0, PlayerPrefs.GetInt("difficulty"));
        Assert.Equal(1, PlayerPrefs.GetInt("isMusicEnabling"));
        Assert.Equal(PlayerPrefs.GetString("name"), GameRun.Progress.Name);
        // A generated name does not count as one the player has chosen.
        Assert.False(GameRun.Progress.HasName);
        Assert.Equal("true", GameRun.Progress.IsFirstStart);
        Assert.Equal(1, GameRun.Progress.IsMusicOn);
    }

    [Fact]
    public void A_store_with_a_name_but_no_flag_counts_as_named()
    {
        Fresh.Run();
        PlayerPrefs.SetString("name", "kite");
        PlayerProgress.GetState();
        Assert.True(GameRun.Progress.HasName);
        // The missing flag is also written back to the store, not just set in memory.
        Assert.Equal("true", PlayerPrefs.GetString("isName"));
    }

    [Fact]
    public void Loading_twice_changes_nothing()
    {
        Fresh.Run();
        PlayerProgress.GetState();
        var first = PlayerPrefs.Store.Serialise();
        PlayerProgress.GetState();
        // Comparing the whole store would also reveal a default name drawn anew on the second
        // load.
        Assert.Equal(first, PlayerPrefs.Store.Serialise());
    }

    [Fact]
    public void A_stored_flag_other_than_true_reads_as_false()
    {
        Fresh.Run();
        PlayerPrefs.SetString("name", "kite");
        // Only the exact text "true" counts, even with a name present.
        PlayerPrefs.SetString("isName", "yes");
        PlayerProgress.GetState();
        Assert.False(GameRun.Progress.HasName);
    }
}
