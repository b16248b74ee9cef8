using Brio.Engine;
using Brio.Engine.Raylib;
using Brio.Game;
using Brio.ScreenTour;
using EngineCore = Brio.Engine.Engine;

// Plays a new player's first minutes on farm 1 in the real window and writes a screenshot of each screen;
// with --play, plays farm 1 through the screen alone up to the first phase's reward; with --ads, shows the
// simulated advertisements; with --rewards, the reward popups; with --farm2, plays farm 1 to its end by taps
// alone, moves on through the map and buys the first upgrade on farm 2; with --settings, the statistics,
// settings and debug windows; with --tutorial, the tutorial; with --comforts, the number notation, the interface
// scale and the quit question; with --uiscale, the main screens at the largest and smallest interface scale.
// The language is the system's, as on a first run: LANG=zh_CN.UTF-8 gives the Chinese tour.
System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;

bool play = args.Contains("--play");
bool ads = args.Contains("--ads");
bool rewards = args.Contains("--rewards");
bool farmTwo = args.Contains("--farm2");
bool shop = args.Contains("--shop");
bool settings = args.Contains("--settings");
bool tutorial = args.Contains("--tutorial");
bool comforts = args.Contains("--comforts");
bool uiScale = args.Contains("--uiscale");
string[] rest = args.Where(a => a is not ("--play" or "--ads" or "--rewards" or "--farm2" or "--shop" or "--settings" or "--tutorial" or "--comforts" or "--uiscale")).ToArray();
string output = Path.GetFullPath(rest.Length > 0 ? rest[0] : "out/tour");
int width = rest.Length > 2 ? int.Parse(rest[1]) : 540, height = rest.Length > 2 ? int.Parse(rest[2]) : 960;
string? root = FindRepo(Environment.CurrentDirectory) ?? FindRepo(AppContext.BaseDirectory);
if (root is null)
{
    Console.Error.WriteLine("screen tour: run it inside the repository (Brio.slnx not found above the working folder)");
    return 2;
}
Directory.CreateDirectory(output);
string save = Path.Combine(Path.GetTempPath(), "brio-tour-" + Guid.NewGuid().ToString("N"));
int errors = 0;
using var sink = EngineLog.AddSink((level, line) =>
{
    if (level == LogLevel.Error) { errors++; Console.Error.WriteLine($"error: {line}"); }
});
var window = new RaylibPlatform(new WindowOptions { Width = width, Height = height });
using (var engine = new EngineCore(window, new EngineOptions { DataFolder = Path.Combine(root, "assets") }))
{
    // The other tours begin where a new player's tutorial has ended.
    if (!tutorial) GameModels.Guide.guideData.currentForceGuideId = -1;
    BrioGame.Start(engine, new GameStartOptions { SaveDirectory = save, GMEnable = settings });
    var tour = new TourDriver(engine, window, output);
    if (tutorial) TutorialTour.Run(tour);
    else if (ads) AdsTour.Run(tour);
    else if (rewards) RewardsTour.Run(tour);
    else if (farmTwo) FarmTwoPlay.Run(tour);
    else if (shop) ShopTour.Run(tour);
    else if (settings) SettingsTour.Run(tour);
    else if (comforts) ComfortsTour.Run(tour);
    else if (uiScale) UiScaleTour.Run(tour);
    else if (play) FirstPhasePlay.Run(tour);
    else FirstFarmTour.Run(tour);
    engine.NotifyQuit();
    errors += tour.Problems.Count;
}
try { Directory.Delete(save, recursive: true); } catch (IOException) { }
Console.WriteLine(errors == 0 ? $"tour ok: {output}" : $"tour: {errors} problems");
return errors == 0 ? 0 : 1;

static string? FindRepo(string from)
{
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Brio.slnx"))) return dir.FullName;
    return null;
}
