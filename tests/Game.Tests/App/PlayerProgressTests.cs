/*
 * Checks how PlayerProgress.GetState reads the PlayerPrefs store, fills in what is missing and
 * publishes the result in Run.Progress. Each test resets with Fresh.Run, puts any stored values in
 * place and only then calls GetState, since values set later would not be part of that load.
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
        Assert.Matches("^[0-9]{1,9}$", PlayerPrefs.GetString("name"));
        Assert.Equal("false", PlayerPrefs.GetString("isName"));
        Assert.Equal(0, PlayerPrefs.GetInt("points"));
        Assert.Equal("true", PlayerPrefs.GetString("isFirst"));
        Assert.Equal(0, PlayerPrefs.GetInt("difficulty"));
        Assert.Equal(1, PlayerPrefs.GetInt("isMusicEnabling"));
        Assert.Equal(PlayerPrefs.GetString("name"), Run.Progress.Name);
        Assert.False(Run.Progress.HasName);
        Assert.True(Run.Progress.TutorialPending);
        Assert.True(Run.Progress.MusicOn);
    }

    /// <summary>
    /// The missing flag is worked out from the name and also written back to the store, so the next
    /// load finds it there.
    /// </summary>
    [Fact]
    public void A_store_with_a_name_but_no_flag_counts_as_named()
    {
        Fresh.Run();
        PlayerPrefs.SetString("name", "kite");
        PlayerProgress.GetState();
        Assert.True(Run.Progress.HasName);
        Assert.Equal("true", PlayerPrefs.GetString("isName"));
    }

    /// <summary>
    /// Compares the whole serialised store, so a default name drawn afresh on the second load would
    /// show up as a change.
    /// </summary>
    [Fact]
    public void Loading_twice_changes_nothing()
    {
        Fresh.Run();
        PlayerProgress.GetState();
        var first = PlayerPrefs.Store.Serialise();
        PlayerProgress.GetState();
        Assert.Equal(first, PlayerPrefs.Store.Serialise());
    }

    /// <summary>
    /// The flag is present here, so it decides: "yes" is not "true", and having a name does not
    /// override it.
    /// </summary>
    [Fact]
    public void A_stored_flag_other_than_true_reads_as_false()
    {
        Fresh.Run();
        PlayerPrefs.SetString("name", "kite");
        PlayerPrefs.SetString("isName", "yes");
        PlayerProgress.GetState();
        Assert.False(Run.Progress.HasName);
    }

    [Fact]
    public void A_named_player_without_a_key_gets_one_that_stays_and_an_unnamed_install_gets_none()
    {
        Fresh.Run();
        PlayerProgress.GetState();
        Assert.Null(PlayerProgress.NameKey);

        // A second reset starts a new install, this time with a named player. The key must be 32
        // lowercase hex digits, survive another load and match what is stored under nameKey.
        Fresh.Run();
        PlayerPrefs.SetString("name", "kite");
        PlayerPrefs.SetString("isName", "true");
        PlayerProgress.GetState();
        var key = PlayerProgress.NameKey;
        Assert.Matches("^[0-9a-f]{32}$", key);
        PlayerProgress.GetState();
        Assert.Equal(key, PlayerProgress.NameKey);
        Assert.Equal(key, PlayerPrefs.GetString("nameKey"));
    }

    [Fact]
    public void A_stored_key_edited_out_of_shape_is_replaced_rather_than_sent()
    {
        Fresh.Run();
        PlayerPrefs.SetString("name", "kite");
        PlayerPrefs.SetString("isName", "true");
        // The spaces, & and = fall outside the hex pattern, so GetState must put a new key in its
        // place.
        PlayerPrefs.SetString("nameKey", "not a key&k=x");
        PlayerProgress.GetState();
        Assert.Matches("^[0-9a-f]{32}$", PlayerProgress.NameKey);
    }
}
