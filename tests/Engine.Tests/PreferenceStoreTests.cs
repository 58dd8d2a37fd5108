/*
 * Runs the preference store against real files in a temporary folder that each test gets for
 * itself. Values are set in memory, Flush puts them on disk, and a second store opened on the same
 * path stands for the game started again. Damage is planted in between, by overwriting the file or
 * by a CrashPoint hook that throws in the middle of a write. The log and PlayerPrefs.Store are
 * shared by the whole process, so both classes join the SerialTests collection, and the test that
 * swaps the global store puts it back.
 */
namespace Zentrile3D.Engine.Tests;

[Collection(SerialTests.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-prefs").FullName;
    string FilePath => Path.Combine(folder, "prefs.json");

    public PreferenceStoreTests()
    {
        Log.ToStandardError = false;
        // Tests below search this shared list, so a message left by an earlier test could satisfy
        // a Contains or break a Single.
        Log.Recent.Clear();
    }

    public void Dispose()
    {
        // On Windows a read-only file makes the recursive delete throw, so attributes are cleared
        // first.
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
        // Nothing has changed since the first Flush, so this one must not write: 50 sets and two
        // flushes still count as one write.
        store.Flush();
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_torn_store_falls_back_to_the_previous_copy_with_a_warning()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("points", 1);
        store.Flush();
        // The second save is what creates a previous copy: the store now holds 2 and the copy 1,
        // which is why the torn file below brings back 1.
        store.SetInt("points", 2);
        store.Flush();
        File.WriteAllText(FilePath, "{ \"ints\": { \"points\": 9");   // a write cut off half-way
        var recovered = new PreferenceStore(FilePath);
        Assert.Equal(1, recovered.GetInt("points"));
        Assert.Contains(Log.Recent, l => l.Contains("previous copy"));
    }

    [Fact]
    public void Damaged_stores_again_and_again_are_moved_aside_and_the_last_good_copy_is_never_lost()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("points", 250);
        store.SetString("name", "kite");
        store.SetInt("Main12", 1);
        store.Flush();
        // This save pushes the first state (250, kite, 1) into the copy. The 300 lives only in the
        // store's file and is lost with the first damage.
        store.SetInt("points", 300);
        store.Flush();
        // Each damage costs at most the last save: the copy is one save older than the store.
        for (var round = 1; round <= 3; round++)
        {
            var garbage = $"garbage of round {round}";
            File.WriteAllText(FilePath, garbage);
            var recovered = new PreferenceStore(FilePath);
            // The same state must come back in each round. That holds only if the garbage is moved
            // aside and never becomes the previous copy, which would leave the next round nothing
            // good to fall back on.
            Assert.Equal((250, "kite", 1), (recovered.GetInt("points"), recovered.GetString("name"), recovered.GetInt("Main12")));
            // The start-up writes the recovered state back, as the first frame of the game does.
            recovered.Flush();
            // No value was set after loading, yet the Flush wrote once: a recovered store counts
            // as changed, so the good state gets back into the main file.
            Assert.Equal(1, recovered.WriteCount);
            Assert.Contains(Directory.GetFiles(folder, "prefs.json.damaged-*"), f => File.ReadAllText(f) == garbage);
        }
        // Each round's garbage keeps a file of its own; a reused name would leave fewer than
        // three.
        Assert.Equal(3, Directory.GetFiles(folder, "prefs.json.damaged-*").Length);
        Assert.Equal(250, new PreferenceStore(FilePath).GetInt("points"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_that_is_not_a_finite_number_is_refused_and_the_last_good_one_kept(float bad)
    {
        var store = new PreferenceStore(FilePath);
        store.SetFloat("rec0Main12", 35.5f);
        store.Flush();
        store.SetFloat("rec0Main12", bad);
        // This key never had a good value, so after the reload it must be missing rather than
        // present with some default.
        store.SetFloat("Main", bad);
        store.SetInt("points", 5);
        store.Flush();
        // One write for 35.5 and one for the points set beside the refused values, which shows
        // that a refusal does not hold up the other keys.
        Assert.Equal(2, store.WriteCount);
        var again = new PreferenceStore(FilePath);
        Assert.Equal((35.5f, false, 5), (again.GetFloat("rec0Main12"), again.HasKey("Main"), again.GetInt("points")));
        Assert.Contains(Log.Recent, l => l.Contains("'rec0Main12' refused"));
    }

    [Fact]
    public void A_write_that_fails_unexpectedly_is_a_fault_of_the_frame_and_the_frame_goes_on()
    {
        var previous = PlayerPrefs.Store;
        try
        {
            GameLoop.ResetEngine();
            // The hook throws whatever step it is called for, so no save of this store can finish.
            var store = new PreferenceStore(FilePath) { CrashPoint = _ => throw new InvalidOperationException("planted") };
            PlayerPrefs.Store = store;
            store.SetInt("points", 1);
            var loop = new GameLoop(10, 10);
            loop.Frame(0.1f, new InputFrame(System.Numerics.Vector2.Zero));
            loop.SetPaused(true);
            loop.Shutdown(TimeSpan.Zero);
            // One fault each for the frame, the pause and the shutdown: the value stays unsaved
            // after a failure, so each of them tries again, and none lets the exception out.
            Assert.Equal(3, loop.FaultCount);
            Assert.Contains(Log.Recent, l => l.Contains("Fault in saving preferences"));
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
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
        // The parent of this path is a file, so the folder can't be created and both flushes fail.
        // Only the first may log and raise CannotSave, while the value 4 stays readable from
        // memory.
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"));
        var reports = new List<string>();
        store.CannotSave += reports.Add;
        store.SetInt("points", 3);
        store.Flush();
        store.SetInt("points", 4);
        store.Flush();
        Assert.Equal(4, store.GetInt("points"));
        Assert.Single(Log.Recent, l => l.Contains("cannot be saved"));
        Assert.True(store.IsUnwritable);
        Assert.Equal([store.FilePath!], reports);
    }
}

/// <summary>
/// Cuts a write off with an exception thrown inside the test's own process, so the store's own
/// cleanup code can still run on the way out. The rename is the dividing line: before it a restart
/// finds 1 point, after it 2.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class PreferenceStoreCrashTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-crash").FullName;
    string FilePath => Path.Combine(folder, "prefs.json");

    public PreferenceStoreCrashTests() => Log.ToStandardError = false;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A type of its own, because Assert.Throws accepts only the exact type: a real I/O error then
    /// fails the test instead of passing for the planted crash.
    /// </summary>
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
        // Set only after the first save, which has to go through whole. A step name the store
        // never reports would throw nothing, and Assert.Throws would fail.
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
