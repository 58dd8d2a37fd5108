using Zentrile3D.Engine;
using Zentrile3D.PrefsCrashChild;

// Usage: PrefsCrashChild <folder> stop <step>  — saves state 1, then stops for good at <step> of saving state 2.
//        PrefsCrashChild <folder> loop         — saves the next state after the stored one, over and over.
// Every line on standard output is written after the fact it reports, so the killing test can trust it.

if (args.Length < 2)
    return Usage();

var store = new PreferenceStore(Path.Combine(args[0], "prefs.json"));
switch (args[1])
{
    case "stop" when args.Length == 3:
        var step = args[2];
        CrashStates.Apply(store, 1);
        store.Flush();
        Console.WriteLine("saved 1");
        store.CrashPoint = at =>
        {
            if (at != step)
                return;
            Console.WriteLine($"stopped at {step}");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);   // waits here for the test to kill the process
        };
        CrashStates.Apply(store, 2);
        store.Flush();
        Console.Error.WriteLine($"The write finished without passing the step '{step}'.");
        return 2;
    case "loop" when args.Length == 2:
        for (var n = store.GetInt(CrashStates.PointsKey) + 1; ; n++)
        {
            CrashStates.Apply(store, n);
            store.Flush();
            if (store.IsDirty)
            {
                Console.Error.WriteLine($"State {n} could not be saved.");
                return 3;
            }
            Console.WriteLine($"saved {n}");
        }
    default:
        return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("usage: PrefsCrashChild <folder> (stop <step> | loop)");
    return 64;
}
