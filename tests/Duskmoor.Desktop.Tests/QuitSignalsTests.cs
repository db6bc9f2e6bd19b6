/*
 * Sends real POSIX signals to the test process through libc's kill and expects the QuitSignals
 * listener to record them. Listening has to start before the kill.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Duskmoor.Desktop.Tests;

public sealed class QuitSignalsTests
{
    [Theory]
    [InlineData(PosixSignal.SIGTERM, 15)]
    [InlineData(PosixSignal.SIGINT, 2)]
    [InlineData(PosixSignal.SIGHUP, 1)]
    public void Each_quit_signal_becomes_a_request_to_close_instead_of_ending_the_process(PosixSignal signal, int number)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using QuitSignals signals = QuitSignals.Listen();
        Assert.False(signals.Received);

        // Sent to this very process: without the registration it would end the test run.
        Assert.Equal(0, kill(Environment.ProcessId, number));
        // The handler may run after kill has returned, so the flag is polled for up to 10 s.
        var waited = Stopwatch.StartNew();
        while (!signals.Received && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);

        Assert.True(signals.Received);
        Assert.Equal(signal.ToString(), signals.Name);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
