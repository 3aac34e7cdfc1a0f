/*
 * Starts the built services as a child process and judges them from outside, by their output, exit
 * code and reaction to a signal. One test reads the two ready lines, connects to the battle port
 * and asks for a normal stop; the other occupies a port beforehand and expects a short refusal.
 * Both kill the process if it is still running at the end.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace CardBots.LocalServices.Tests;

/// <summary>The services run alone as a process: ready lines, a clean stop on SIGTERM, a readable refusal. Each starts a process (~0.5 s).</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-run-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task Prints_both_ready_lines_and_stops_cleanly_on_sigterm()
    {
        // Port 0 lets the system pick free ports, so runs do not collide; the ready lines tell
        // which were chosen.
        using var process = Start("--port", "0", "--data-dir", _folder, "--battle-port", "0");
        try
        {
            // The order is part of the test: the HTTP line has to come before the battle line.
            var http = await ReadLineAsync(process);
            var battle = await ReadLineAsync(process);
            Assert.Matches(@"^listening on http://127\.0\.0\.1:\d+$", http);
            Assert.Matches(@"^battle server on 127\.0\.0\.1:\d+$", battle);
            using (var probe = new TcpClient())
                await probe.ConnectAsync(IPAddress.Loopback, int.Parse(battle[(battle.LastIndexOf(':') + 1)..]));

            // Signal 15 is SIGTERM, which the process can handle and exit with 0. Process.Kill
            // would end it by force and leave no clean stop to check.
            Assert.Equal(0, Kill(process.Id, 15));
            using var exited = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            await process.WaitForExitAsync(exited.Token);
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public async Task A_port_in_use_is_refused_in_one_line_without_a_stack_trace()
    {
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        // The listener has to be started before its port is read, since only then does port 0
        // become a real number. It stays open for the whole test.
        busy.Start();
        using var process = Start("--port", "0", "--data-dir", _folder, "--battle-port", ((IPEndPoint)busy.LocalEndpoint).Port.ToString());
        try
        {
            using var exited = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            // Reading starts before the wait for exit, so a full error pipe cannot keep the
            // process from ending.
            var errors = process.StandardError.ReadToEndAsync(exited.Token);
            await process.WaitForExitAsync(exited.Token);
            Assert.Equal(1, process.ExitCode);
            Assert.Contains("Cannot start the local services", await errors);
            // .NET stack trace lines start with this indented "at".
            Assert.DoesNotContain("   at ", await errors);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    public void Dispose()
    {
        // A folder that was never created also ends up here, as DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CardBots.LocalServices.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static async Task<string> ReadLineAsync(Process process)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        // A null line means that the output ended, so an early exit fails at once with a clear
        // message instead of waiting out the 15 seconds.
        return await process.StandardOutput.ReadLineAsync(timeout.Token) ?? throw new InvalidOperationException("the process ended before it was ready");
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
