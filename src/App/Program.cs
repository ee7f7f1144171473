namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("game host not wired yet");
        return 0;
    }
}
