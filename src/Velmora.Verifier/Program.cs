namespace Velmora.Verifier;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Velmora.Verifier (worker loop not built yet)");
        return 2;
    }
}
