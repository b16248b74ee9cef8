/*
 * Compares the cost per operation of BrioNumber with that of a JavaScript library running under
 * node. Run first asks RunPeer for the peer's figures, which starts node through Execute and reads
 * JSON from its output, then has BenchmarkDotNet time the nested Cases. Cases forwards to the
 * private static loops, and the two sets of results are matched by lower-case loop name. A peer
 * that cannot run does not stop our own timing; its reason is printed and the exit code is 1.
 */
using System.ComponentModel;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Brio.Game;

namespace Brio.Bench;

/// <summary>
/// Big-number arithmetic against the peer library break_infinity.js (run with node from bench/peer, installed
/// there on first use): a money mix, then add, multiply and compare loops. Ours is timed by BenchmarkDotNet
/// (mean per operation, bytes per operation); the peer keeps the best of three timed runs after a warm-up run.
/// Both sides start each loop afresh every <see cref="OpsPerInvoke"/> operations, so they see the same operands.
/// </summary>
public sealed class BigNumberBench : IBench
{
    private const int PeerOps = 10_000_000;
    private const int OpsPerInvoke = 1_000_000;
    private const double GoalRatio = 10;
    /// <summary>
    /// These names are the keys into both result sets, so they must match the lower-cased methods
    /// of Cases and the keys in the peer's JSON.
    /// </summary>
    private static readonly string[] Loops = ["mix", "add", "multiply", "compare"];

    public string Name => "bignumber";
    public string Description => "big numbers vs break_infinity.js; goal: mix 10x faster, 0 bytes per operation";

    public int Run(string[] args)
    {
        // Sets the peer's operation count only; our loops have a fixed length per call.
        int ops = Options.Int(args, "--ops", PeerOps);
        var peer = RunPeer(ops, out string? peerError);
        var ours = Micro.ByMethod(Micro.Run<Cases>()).ToDictionary(r => r.Method.ToLowerInvariant(), r => (Ns: r.Nanoseconds, r.Bytes));

        Console.WriteLine($"{"loop",-10} {"ours ns/op",12} {"peer ns/op",12} {"ratio",8} {"ours B/op",10}");
        foreach (var loop in Loops)
        {
            var (ns, bytes) = ours[loop];
            string peerNs = peer is null ? "-" : $"{peer[loop]:F2}";
            // The peer's time over ours, so above 1 means ours is faster: 50 ns against 4 ns is
            // 12.5x.
            string ratio = peer is null ? "-" : $"{peer[loop] / ns:F1}x";
            Console.WriteLine($"{loop,-10} {ns,12:F2} {peerNs,12} {ratio,8} {bytes,10:F2}");
        }
        // Takes the worst loop, so a single allocating operation shows up. It is printed before
        // the peer check and is therefore reported even without a peer.
        Figure.AtMost("bignumber_bytes_per_op", ours.Values.Max(o => o.Bytes), 0, "B").Print();
        if (peer is null)
        {
            Console.WriteLine($"peer: not run ({peerError})");
            Figure.NotMeasured("bignumber_mix_vs_break_infinity", $">= {GoalRatio} x", peerError ?? "peer failed").Print();
            return 1;
        }
        Figure.AtLeast("bignumber_mix_vs_break_infinity", peer["mix"] / ours["mix"].Ns, GoalRatio, "x", "F1").Print();
        return 0;
    }

    /// <summary>BenchmarkDotNet's cases: each loop, a million operations per call.</summary>
    public class Cases
    {
        /// <summary>
        /// BenchmarkDotNet divides the time by OperationsPerInvoke, so it must equal the count
        /// passed to the loop. Returning the result keeps the JIT from dropping the work.
        /// </summary>
        [Benchmark(OperationsPerInvoke = OpsPerInvoke)] public double Mix() => BigNumberBench.Mix(OpsPerInvoke);
        [Benchmark(OperationsPerInvoke = OpsPerInvoke)] public double Add() => BigNumberBench.Add(OpsPerInvoke);
        [Benchmark(OperationsPerInvoke = OpsPerInvoke)] public double Multiply() => BigNumberBench.Multiply(OpsPerInvoke);
        [Benchmark(OperationsPerInvoke = OpsPerInvoke)] public double Compare() => BigNumberBench.Compare(OpsPerInvoke);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double Mix(int ops)
    {
        var price = new BrioNumber(12500, 0);
        var cash = new BrioNumber();
        for (int i = 0; i < ops; i++)
        {
            // Each pass adds 1.25 prices and pays one, so cash exceeds the price from the first
            // pass on and grows by a quarter of a price per pass.
            cash = cash + price * 1.25;
            if (cash > price) cash = cash - price;
        }
        return cash.Value;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double Add(int ops)
    {
        var step = new BrioNumber(1500, 0);
        var total = new BrioNumber();
        for (int i = 0; i < ops; i++) total = total + step;
        return total.Value;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double Multiply(int ops)
    {
        var product = new BrioNumber(1, 0);
        // A factor this close to 1 keeps growth moderate: a million passes reach about 10 to the
        // 43rd.
        for (int i = 0; i < ops; i++) product = product * 1.0001;
        return product.Value;
    }

    /// <summary>
    /// Mixed values prepared outside the timed loop: index 1 gives (919, 1), index 2 gives (838,
    /// 2). The length must stay a power of two for the mask in Compare.
    /// </summary>
    private static readonly BrioNumber[] CompareValues =
        Enumerable.Range(0, 1024).Select(i => new BrioNumber(i * 7919 % 1000, i % 5)).ToArray();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double Compare(int ops)
    {
        var values = CompareValues;
        int count = 0;
        for (int i = 0; i < ops; i++)
        {
            // The mask wraps the index without a division: at i = 1023 the right-hand side is
            // element 0 again.
            if (values[i & 1023] > values[(i + 1) & 1023]) count++;
        }
        return count;
    }

    /// <returns>The peer's nanoseconds per operation by loop, or null with the reason.</returns>
    private static Dictionary<string, double>? RunPeer(int ops, out string? error)
    {
        error = null;
        string? peerDir = FindPeerDirectory();
        if (peerDir is null)
        {
            error = "bench/peer not found above " + AppContext.BaseDirectory;
            return null;
        }
        try
        {
            // Installs only while the package folder is missing; deleting node_modules forces a
            // new install.
            if (!Directory.Exists(Path.Combine(peerDir, "node_modules", "break_infinity.js")))
            {
                Console.WriteLine("installing break_infinity.js into bench/peer ...");
                // On Windows npm is a command script, and starting a process directly does not add
                // the .cmd extension.
                string npm = OperatingSystem.IsWindows() ? "npm.cmd" : "npm";
                var (installCode, _, installErr) = Execute(npm, peerDir, "ci", "--no-audit", "--no-fund");
                if (installCode != 0)
                {
                    error = "npm ci failed: " + installErr.Trim();
                    return null;
                }
            }
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            var (code, output, stderr) = Execute("node", peerDir, "bignumber.mjs", ops.ToString(invariant), OpsPerInvoke.ToString(invariant));
            if (code != 0)
            {
                error = "node failed: " + stderr.Trim();
                return null;
            }
            var figures = JsonSerializer.Deserialize<Dictionary<string, double>>(output);
            // Run indexes the result by each loop name, so a missing key is turned into an error
            // here.
            if (figures is null || !Loops.All(figures.ContainsKey))
            {
                error = "unexpected peer output: " + output.Trim();
                return null;
            }
            return figures;
        }
        catch (Exception e) when (e is Win32Exception or JsonException)
        {
            // A program that cannot be started raises Win32Exception, so a machine without node or
            // npm ends here with a reason instead of a crash.
            error = e.Message;
            return null;
        }
    }

    private static (int Code, string Output, string Error) Execute(string program, string directory, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = directory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Standard error is drained while standard output is read. Reading them one after the
        // other could hang both processes once the unread pipe fills up.
        var errorText = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errorText.Result);
    }

    private static string? FindPeerDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "bench", "peer");
            // Looks for package.json rather than the folder alone, walking up from the program's
            // directory to the root.
            if (File.Exists(Path.Combine(candidate, "package.json"))) return candidate;
        }
        return null;
    }
}
