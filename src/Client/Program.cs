namespace CardBots.Client;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("CardBots");
        return 0;
    }
}
