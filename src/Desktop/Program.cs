namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Makeover: the window arrives with the desktop program.");
        return 0;
    }
}
