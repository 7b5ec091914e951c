namespace Varko;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Varko");
        return 0;
    }
}
