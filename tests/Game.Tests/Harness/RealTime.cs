using System.Diagnostics;

namespace Zanfrel.Game.Tests.Harness;

/// <summary>For what runs on other threads, and so cannot be driven by the test's clock.</summary>
internal static class RealTime
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static void WaitWhile(Func<bool> isBusy)
    {
        for (var start = Stopwatch.GetTimestamp(); isBusy(); Thread.Sleep(1))
        {
            Assert.True(Stopwatch.GetElapsedTime(start) < Patience, "The backend or a worker never finished.");
        }
    }
}
