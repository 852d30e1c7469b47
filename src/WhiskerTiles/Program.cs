namespace WhiskerTiles;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Whisker Tiles");
        return 0;
    }
}
