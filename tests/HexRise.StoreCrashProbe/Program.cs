using System.Globalization;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;

namespace HexRise.StoreCrashProbe;

/// <summary>
/// A process for the store's crash and lock tests. Opens the store in the folder given as its
/// argument and, frame after frame, sets every probe key to the next number, ends the frame and
/// prints that number on its own line. A printed number is a finished frame: the test kills the
/// process at a random moment and checks that the file kept it. Exits with code 3 when the
/// folder is in use, as the game does.
/// </summary>
public static class Program
{
    /// <summary>Keys written together in every frame; a reopened store must show them all equal.</summary>
    public const int KeyCount = 64;

    /// <summary>Runs until killed.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: HexRise.StoreCrashProbe <data folder>");
            return 2;
        }

        var log = new Log(new ConsoleLogSink(Console.Error));
        PreferenceStore store;
        try
        {
            store = PreferenceStore.Open(args[0], log);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        // A long text makes every write take a while, so kills often land in the middle of one.
        var padding = new string('x', 32 * 1024);
        var keys = new string[KeyCount];
        for (var k = 0; k < KeyCount; k++)
        {
            keys[k] = "key" + k.ToString(CultureInfo.InvariantCulture);
        }

        var output = Console.Out;
        for (var i = store.GetInt("frame") + 1; ; i++)
        {
            store.SetInt("frame", i);
            store.SetFloat("frameFloat", i / 3f);
            store.SetString("frameText", padding + i.ToString(CultureInfo.InvariantCulture));
            foreach (var key in keys)
            {
                store.SetInt(key, i);
            }

            store.EndOfFrame();
            output.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
