// Target of the store crash test: opens the store file named by the first argument and saves in a loop
// until killed. Generation g writes "Gen" = g and every "K<i>" = g, then saves and prints "g" on a line
// once that save has returned. A reader of the file after a kill must find one whole generation: all
// keys equal, at least the last printed one, at most one more.
using Kagemori.Engine.Storage;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Kagemori.StoreCrashHelper <store file> [keys per generation]");
    return 2;
}

string path = args[0];
int keys = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200;
var store = new FileKeyValueStore(path, Console.Error.WriteLine);
var output = Console.Out;

for (int generation = store.GetInt("Gen") + 1; ; generation++)
{
    store.SetInt("Gen", generation);
    for (int i = 0; i < keys; i++)
        store.SetString("K" + i, "generation " + generation);
    store.Save();
    output.WriteLine(generation);
    output.Flush();
}
