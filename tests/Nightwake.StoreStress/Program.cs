using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.StoreStress;

/// <summary>
/// Opens a <see cref="FilePreferenceMedium"/> on the folder given as the first argument and saves
/// in a loop, each save adding one step (see <see cref="StressData"/>). Prints "loaded n" once the
/// store is open (n = steps already saved) and "saved i" after the save of step i has returned.
/// Runs until killed, or for the number of saves given as the optional second argument.
/// Exit codes: 0 done, 1 bad arguments, 2 a save failed, 3 the loaded state was inconsistent.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Nightwake.StoreStress <folder> [saves]");
            return 1;
        }

        var saves = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
        Log.AddSink(entry => Console.Error.WriteLine($"{entry.Level}: {entry.Message}"));

        var store = new PreferenceStore(new FilePreferenceMedium(args[0]));
        var next = store.GetInt(StressData.CountKey);
        var problem = StressData.Check(store, next);
        if (problem is not null)
        {
            Console.Error.WriteLine("inconsistent store on load: " + problem);
            return 3;
        }

        Console.Out.WriteLine($"loaded {next}");
        Console.Out.Flush();
        for (var done = 0; done < saves; done++)
        {
            var step = next + done;
            StressData.Apply(store, step);
            if (!store.Save())
            {
                return 2;
            }

            Console.Out.WriteLine($"saved {step}");
            Console.Out.Flush();
        }

        return 0;
    }
}
