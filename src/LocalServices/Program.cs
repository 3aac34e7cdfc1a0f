namespace CardBots.LocalServices;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("CardBots local services");
        return 0;
    }
}
