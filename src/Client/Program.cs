/*
 * Runs the launcher on the console streams; its result becomes the exit code.
 */
using CardBots.Client.App;

namespace CardBots.Client;

public static class Program
{
    public static int Main(string[] args) => GameLauncher.Run(args, Console.Out, Console.Error);
}
