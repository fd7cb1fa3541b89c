using System.Diagnostics;
using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>How much the figures on the whole game run: the bench's own sizes, or a tiny run that shows they work.</summary>
public sealed record BenchSizes(int FrameBattles, int IdleFrames, int Popups, int MemoryBattles, int MemoryPopups, int ServerAccounts, int ServerRequests, int Starts, double MeasuredSeconds)
{
    public static BenchSizes Full { get; } = new(2, 1200, int.MaxValue, 50, 500, 1000, 3500, 3, 5);
}
