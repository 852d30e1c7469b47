namespace Puzzle.Bench;

internal static class RestartAllocations
{
    public static void Run(int restarts)
    {
        var board = new PuzzleBoard(ShippedLevels.Largest());
        // Warmed first, so the runtime's own one-off allocations (optimised code, type loads) are not counted.
        for (int i = 0; i < 100; i++) RestartAndStep(board);

        using var sampler = new AllocationSampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < restarts; i++) RestartAndStep(board);
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / restarts;
        // The runtime reports its ticks on its own thread; give the last ones time to arrive.
        Thread.Sleep(500);

        Console.WriteLine($"{bytes:N0} bytes a restart and the step after it, over {restarts} restarts");
        Console.WriteLine("allocation ticks (about 100 KB each) by type:");
        foreach (var (type, ticks) in sampler.Top(25)) Console.WriteLine($"{ticks,8}  {type}");
    }

    private static void RestartAndStep(PuzzleBoard board)
    {
        board.Restart();
        board.Host.Step();
    }
}
