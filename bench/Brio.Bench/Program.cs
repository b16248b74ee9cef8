/*
 * Finds the concrete IBench types by reflection, creates each through its parameterless
 * constructor, and lists them or runs those the first argument selects. No argument exits with 1
 * and an unknown name with 2.
 */
using System.Reflection;
using Brio.Bench;

// Every IBench in this assembly is an entry: `dotnet run -c Release --project bench/Brio.Bench -- NAME`.
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help" or "list")
{
    Console.WriteLine("usage: Brio.Bench NAME [options]   (or 'all')");
    foreach (var b in benches) Console.WriteLine($"  {b.Name,-16} {b.Description}");
    return args.Length == 0 ? 1 : 0;
}

var selected = args[0] == "all" ? benches : benches.Where(b => b.Name == args[0]).ToList();
if (selected.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'; run with --help for the list");
    return 2;
}
int code = 0;
foreach (var bench in selected)
{
    Console.WriteLine($"== {bench.Name}: {bench.Description}");
    // Combining the codes by OR keeps a failure visible while the remaining benches still run.
    code |= bench.Run(args[1..]);
}
return code;
