/*
 * Hands arguments, environment and console writers to FarmProgram.Run and returns its exit code.
 */
namespace Farm.App;

public static class Program
{
    public static int Main(string[] args) => FarmProgram.Run(args, AppEnvironment.Current, Console.Out, Console.Error);
}
