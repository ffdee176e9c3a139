// Target of the store crash test: opens the store file named by the first argument and saves in a loop
// until killed. Generation g writes "Gen" = g and every "K<i>" = g, then saves and prints "g" on a line
// once that save has returned. A reader of the file after a kill must find one whole generation: all
// keys equal, at least the last printed one, at most one more.
//
// With "frames" as the third argument each generation is one frame of a running game instead: a
// component writes the keys in small groups and asks for a save after each group, as the game's
// components do, and "g" is printed once the frame is over. Only the frame's end may make them durable,
// so a kill in the middle of a frame still finds one whole generation.
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.StoreCrashHelper;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Kagemori.StoreCrashHelper <store file> [keys per generation] [frames]");
    return 2;
}

string path = args[0];
int keys = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200;
bool inFrames = args.Length > 2 && args[2] == "frames";
var store = new FileKeyValueStore(path, Console.Error.WriteLine);
var output = Console.Out;

if (!inFrames)
{
    for (int generation = store.GetInt("Gen") + 1; ; generation++)
    {
        store.SetInt("Gen", generation);
        for (int i = 0; i < keys; i++)
            store.SetString("K" + i, "generation " + generation);
        store.Save();
        output.WriteLine(generation);
        output.Flush();
    }
}

var game = new HeadlessRunner(log: new ListLog());
game.Runtime.SetService<IKeyValueStore>(store);
var writer = new GenerationWriter { Keys = keys };
game.Load("Saves", scene => scene.CreateObject("Writer").AddComponent(writer));
for (; ; )
{
    game.Step();
    output.WriteLine(writer.Generation);
    output.Flush();
}
