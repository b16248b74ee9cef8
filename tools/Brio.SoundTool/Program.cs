/*
 * Renders the requested sounds one by one and reads each file back, so the printed length and peak
 * describe what is really on disk.
 */
using Brio.SoundTool;

// Usage: Brio.SoundTool [NAME ...]
// Synthesises the named sounds (all of them when none is named) into assets/Sounds/<name>.wav.
var root = FindRoot(AppContext.BaseDirectory);
var folder = Path.Combine(root, "assets", "Sounds");
var names = args.Length > 0 ? args : SoundBook.Names.ToArray();
// Checked before anything is rendered, so one bad name stops the run with no file written.
var unknown = names.Except(SoundBook.Names).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown sounds: {string.Join(", ", unknown)}; known: {string.Join(", ", SoundBook.Names)}");
    return 2;
}
Directory.CreateDirectory(folder);
foreach (var name in names)
{
    var path = Path.Combine(folder, name + ".wav");
    SoundBook.Write(name, path);
    var info = WavFile.Read(path);
    // A peak of 0.5 prints as -6.0 dBFS.
    Console.WriteLine($"{name}.wav: {info.Frames / (double)info.SampleRate:0.000} s, {info.Channels} ch, peak {20 * Math.Log10(info.Peak):0.0} dBFS");
}
return 0;

// Climbs from the program's own folder, so the current directory does not matter.
static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Brio.slnx")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException($"no Brio.slnx above {start}");
}
