namespace Velmora.Verifier;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "replay") return ReplayCommand.Run(args);
        Console.Error.WriteLine("usage: Velmora.Verifier replay <content-dir> <log-file> (the worker loop is not built yet)");
        return 2;
    }
}
