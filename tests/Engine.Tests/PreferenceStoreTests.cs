namespace Zentrile3D.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-prefs").FullName;
    string FilePath => Path.Combine(folder, "prefs.json");

    public PreferenceStoreTests()
    {
        Log.ToStandardError = false;
        Log.Recent.Clear();
    }

    public void Dispose()
    {
        foreach (var f in Directory.GetFiles(folder))
            File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_by_type()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("points", 250);
        store.SetFloat("rec0Main12", 35.5f);
        store.SetString("name", "kite");
        store.Flush();
        var again = new PreferenceStore(FilePath);
        Assert.Equal(250, again.GetInt("points"));
        Assert.Equal(35.5f, again.GetFloat("rec0Main12"));
        Assert.Equal("kite", again.GetString("name"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(0f, again.GetFloat("missing"));
    }

    [Fact]
    public void Saves_within_a_frame_are_one_write()
    {
        var store = new PreferenceStore(FilePath);
        for (var i = 0; i < 50; i++)
            store.SetInt("k" + i, i);
        store.Flush();
        store.Flush();
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_torn_store_falls_back_to_the_previous_copy_with_a_warning()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("points", 1);
        store.Flush();
        store.SetInt("points", 2);
        store.Flush();
        File.WriteAllText(FilePath, "{ \"ints\": { \"points\": 9");   // a write cut off half-way
        var recovered = new PreferenceStore(FilePath);
        Assert.Equal(1, recovered.GetInt("points"));
        Assert.Contains(Log.Recent, l => l.Contains("previous copy"));
    }

    [Fact]
    public void A_leftover_temporary_file_does_not_replace_the_store()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("points", 5);
        store.Flush();
        File.WriteAllText(FilePath + ".tmp", "garbage from a crash");
        Assert.Equal(5, new PreferenceStore(FilePath).GetInt("points"));
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_reported_once_and_play_goes_on_in_memory()
    {
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("points", 3);
        store.Flush();
        store.SetInt("points", 4);
        store.Flush();
        Assert.Equal(4, store.GetInt("points"));
        Assert.Single(Log.Recent, l => l.Contains("cannot be saved"));
    }
}

public sealed class PreferenceStoreCrashTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-crash").FullName;
    string FilePath => Path.Combine(folder, "prefs.json");

    public PreferenceStoreCrashTests() => Log.ToStandardError = false;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    sealed class Crash : Exception;

    [Theory]
    [InlineData("half written", 1)]
    [InlineData("written", 1)]
    [InlineData("flushed", 1)]
    [InlineData("renamed", 2)]
    public void A_write_cut_off_at_any_step_leaves_the_last_good_state(string step, int expectedPoints)
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("points", 1);
        store.Flush();
        store.SetInt("points", 2);
        store.SetString("name", new string('k', 5000));   // long enough that half a write is a torn file
        store.CrashPoint = at =>
        {
            if (at == step)
                throw new Crash();
        };
        Assert.Throws<Crash>(store.Flush);
        var afterRestart = new PreferenceStore(FilePath);
        Assert.Equal(expectedPoints, afterRestart.GetInt("points"));
    }
}
