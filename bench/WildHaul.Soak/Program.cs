using WildHaul.Soak;

// The two halves of scripts/soak.sh: a store that is saved until the process is killed, and a long
// headless run of the gameplay scene under random input. Each prints its figures on one line.
return args switch
{
    ["saver", var path, var last] => SaveLoop.Run(path, int.Parse(last, System.Globalization.CultureInfo.InvariantCulture)),
    ["soak", var frames, var reloadEvery] => InputSoak.Run(
        int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture),
        int.Parse(reloadEvery, System.Globalization.CultureInfo.InvariantCulture)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: WildHaul.Soak saver <store path> <last saved counter> | soak <frames> <reload every n frames>");
    return 2;
}
