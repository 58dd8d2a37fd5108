using Zentrile3D.PrefsCrashChild;

namespace Zentrile3D.Engine.Tests;

/// <summary>
/// The preference store's writes, cut off by killing the writing process for real: no exception unwinds, no file is
/// closed, nothing runs after the kill.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class PreferenceStoreKillTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-kill").FullName;
    string FilePath => Path.Combine(folder, "prefs.json");

    public PreferenceStoreKillTests() => Log.ToStandardError = false;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The child has saved state 1 and is saving state 2: until the rename the store on disk is still state 1,
    // from the rename on it is state 2.
    [Theory]
    [InlineData("half written", 1)]
    [InlineData("written", 1)]
    [InlineData("flushed", 1)]
    [InlineData("renamed", 2)]
    public async Task A_process_killed_at_a_step_of_a_write_leaves_a_whole_state(string step, int expectedState)
    {
        using (var child = PrefsCrashChildProcess.Start(folder, "stop", step))
        {
            await child.WaitForLine(line => line == $"stopped at {step}", $"it stopped at '{step}'");
            await child.Kill();
        }
        var afterRestart = new PreferenceStore(FilePath);
        AssertWholeState(afterRestart, expectedState);
        AssertSavesAndReloads(afterRestart);
    }

    [Fact]
    public async Task A_process_killed_at_a_random_moment_of_endless_writes_leaves_one_of_them_whole()
    {
        // Each round's child goes on from the state the last kill left.
        for (var round = 1; round <= 3; round++)
        {
            var wait = Random.Shared.Next(0, 200);
            int lastReported;
            using (var child = PrefsCrashChildProcess.Start(folder, "loop"))
            {
                await child.WaitForLine(line => line.StartsWith("saved ", StringComparison.Ordinal), "its first save");
                await Task.Delay(wait);
                await child.Kill();
                lastReported = int.Parse(child.Lines[^1]["saved ".Length..]);
            }
            var afterRestart = new PreferenceStore(FilePath);
            var state = afterRestart.GetInt(CrashStates.PointsKey);
            // A save is reported once it is done; the one after it may have got as far as the rename, no further.
            Assert.True(state == lastReported || state == lastReported + 1,
                $"Round {round}, killed {wait} ms in: reloaded state {state}, but the last save reported was {lastReported}.");
            AssertWholeState(afterRestart, state);
        }
        AssertSavesAndReloads(new PreferenceStore(FilePath));
    }

    static void AssertWholeState(PreferenceStore store, int n)
    {
        Assert.Equal(n, store.GetInt(CrashStates.PointsKey));
        Assert.Equal(CrashStates.Speed(n), store.GetFloat(CrashStates.SpeedKey));
        Assert.Equal(CrashStates.Name(n), store.GetString(CrashStates.NameKey));
    }

    /// <summary>Whatever the kill left beside the store (a temporary file, the previous copy) does not stop it saving.</summary>
    void AssertSavesAndReloads(PreferenceStore store)
    {
        var next = store.GetInt(CrashStates.PointsKey) + 1;
        CrashStates.Apply(store, next);
        store.Flush();
        Assert.False(store.IsDirty, "The store after the kill could not save.");
        AssertWholeState(new PreferenceStore(FilePath), next);
    }
}
