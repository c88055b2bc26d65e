using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Platform;

// Usage: Quorvane.StoreWriter <prefs file>
// Every save writes one generation n into three keys of three types; a reader that finds them
// disagreeing has caught a torn file. Prints "ready" once, after its first save.
var store = new PreferenceStore(args[0], new GameLog(NullLogger.Instance));
int generation = store.GetInt("Generation", 0);
bool announced = false;
while (true)
{
    generation++;
    store.SetInt("Generation", generation);
    store.SetFloat("Half", generation / 2f);
    store.SetString("Label", $"generation {generation}");
    // Enough keys that a save spans more than one write to the disk.
    for (int i = 0; i < 200; i++)
        store.SetInt($"Filler {i}", generation + i);
    store.Save();
    if (!announced)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
