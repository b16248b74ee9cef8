/*
 * Picks one reliability check by the first argument, hands it its numbers from the arguments after
 * it, and returns the check's result as the process exit code. The culture is set first, because
 * both the parsing and the printed figures depend on it.
 */
using Brio.Harness;

// Numbers in texts and tables use the invariant culture whatever the machine's settings.
System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
// This also governs how arguments are read: "soak 0.5" means half an hour even where the decimal
// sign is a comma.
System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;

const string usage = """
    Brio.Harness: the reliability harness; each command prints its figures and exits 1 when one is off.
      kills [N] [SEED]      N SIGKILLs (default 200) at random moments of autoplay, restarting on one save folder
      damaged               the damaged-file table: store, backup, settings and tables, each through a real start
      faults [SECONDS]      a full disk and a read-only folder during play, through the save store's file layer
      fuzz [N] [PLAY]       N mutated table lines and online-parameter texts (default 100000) through the loaders and the rules;
                            PLAY (default 20) of the mutations the check passes are started and played 60 s by the bot
      soak [HOURS]          HOURS (default 24) of game time with the bot through every farm it reaches: errors, memory
                            after warm-up against the end (under 5 % growth), every product accounted for
      clocks [SECONDS]      the clock moved back and forward by minutes, hours and days between starts and while paused,
                            SECONDS (default 20) of autoplay after each: no negative or inflated payout anywhere
    """;

// A missing or unreadable number quietly becomes the fallback, so "kills abc" runs 200 kills with
// seed 17. Index 0 is the command itself.
int Arg(int index, int fallback) => args.Length > index && int.TryParse(args[index], out int v) ? v : fallback;

return args.FirstOrDefault() switch
{
    "kills" => Kills.Run(Arg(1, 200), Arg(2, 17)),
    "damaged" => DamagedFiles.Run(),
    "faults" => Faults.Run(Arg(1, 60)),
    "fuzz" => Fuzz.Run(Arg(1, 100_000), Arg(2, 20)),
    "clocks" => Clocks.Run(Arg(1, 20)),
    "soak" => Soak.Run(args.Length > 1 && double.TryParse(args[1], out double h) ? h : 24),
    _ => Help(),
};

int Help()
{
    Console.WriteLine(usage);
    // No arguments is a plain request for help and succeeds; an unknown command gives 2, which a
    // caller can tell from a check's 1.
    return args.Length == 0 ? 0 : 2;
}
