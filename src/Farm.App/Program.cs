namespace Farm.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("The window host is not wired up yet.");
        return 2;
    }
}
