using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;

namespace WildHaul.Soak;

/// <summary>
/// One life of the save loop. It first checks what the life before it left (it was killed at a random
/// moment): the store and the settings file beside it must load without a complaint, hold at least
/// the counter that life last reported saved, and the store be one whole save (every key from the
/// same save). Then it saves a rising counter to both over and over, printing each counter once both
/// are on disk, until it is killed.
/// </summary>
internal static class SaveLoop
{
    private const int Keys = 40;

    public static int Run(string path, int lastSaved)
    {
        var log = new Logger();
        var capture = new MemoryLogSink();
        log.AddSink(capture);
        var store = new KeyValueStore(path, log);
        var settings = new SettingsFile(Path.ChangeExtension(path, ".cfg"));
        var counter = store.GetInt("Counter");
        var setting = int.TryParse(settings.Get("counter"), System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        var problem = capture.Lines.Count > 0 ? capture.Lines[0].Text
            : settings.Problem is { } unreadable ? "the settings file could not be read: " + unreadable
            : counter < lastSaved ? $"the store holds counter {counter}, but {lastSaved} was reported saved"
            : setting < lastSaved ? $"the settings file holds counter {setting}, but {lastSaved} was reported saved"
            : Torn(store, counter);
        if (problem is not null)
        {
            Console.WriteLine("FAULT " + problem);
            return 1;
        }

        Console.WriteLine("loaded " + counter);
        while (true)
        {
            counter++;
            store.SetInt("Counter", counter);
            store.SetInt("Key" + (counter % Keys), counter);
            store.Save();
            if (store.IsDirty)
            {
                Console.WriteLine("FAULT the save failed: " + capture.Lines[^1].Text);
                return 1;
            }

            settings.Set("counter", counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (settings.Save("Written by the save loop.") is { } failed)
            {
                Console.WriteLine("FAULT the settings save failed: " + failed);
                return 1;
            }

            Console.WriteLine("saved " + counter);
        }
    }

    // Each key holds the last counter written to it: the latest counter with its remainder.
    private static string? Torn(KeyValueStore store, int counter)
    {
        for (var k = 0; k < Keys && k <= counter; k++)
        {
            var expected = counter - ((((counter - k) % Keys) + Keys) % Keys);
            if (expected > 0 && store.GetInt("Key" + k) != expected)
            {
                return $"Key{k} is {store.GetInt("Key" + k)}, not {expected}: the file mixes two saves";
            }
        }

        return null;
    }
}
