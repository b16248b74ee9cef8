using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// The small farm of Fixtures/player over the schema fixtures, a headless engine with the game timer, a save
/// store of its own and an empty model registry. <see cref="Restart"/> starts the models again from the store.
/// </summary>
public abstract class PlayerStateTestBase : TableTestBase, IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brio-player-tests", Guid.NewGuid().ToString("N"));
    private readonly List<(BrioEventBase Event, Delegate Listener)> listeners = new();
    protected EngineCore Engine;

    protected PlayerStateTestBase()
    {
        LoadTables();
        Engine = StartEngine();
    }

    protected static PlayerModel Player => GameModels.Player;
    protected static PropModel Props => GameModels.Props;
    protected static SceneDataModel Scene => GameModels.Scene;
    protected static TaskModel Tasks => GameModels.Tasks;
    protected static PlayerSaveData Record => GameModels.Player.GetSaveData();

    protected static BrioNumber Cash => Props.GetPropCount(PropType.Cash);

    protected static BrioNumber Number(double value) => BrioNumber.GetNew(value, 0);

    /// <summary>A new engine and timer, and models read back from the store, as at the next start of the game.</summary>
    protected void Restart()
    {
        Engine.Dispose();
        Engine = StartEngine();
    }

    protected static void SetLevels(params (int Item, int Level)[] levels)
    {
        foreach (var (item, level) in levels) Scene.GetItemById(item)!.Level = level;
    }

    /// <summary>Every argument the event is raised with from now on.</summary>
    protected List<T> Raised<T>(BrioEvent<T> evt)
    {
        var seen = new List<T>();
        Action<T> listener = seen.Add;
        BrioEventSystem.Ins.AddListener(evt, listener);
        listeners.Add((evt, listener));
        return seen;
    }

    protected List<(T1, T2)> Raised<T1, T2>(BrioEvent<T1, T2> evt)
    {
        var seen = new List<(T1, T2)>();
        Action<T1, T2> listener = (a, b) => seen.Add((a, b));
        BrioEventSystem.Ins.AddListener(evt, listener);
        listeners.Add((evt, listener));
        return seen;
    }

    protected Func<int> Counted(BrioEvent evt)
    {
        int count = 0;
        Action listener = () => count++;
        BrioEventSystem.Ins.AddListener(evt, listener);
        listeners.Add((evt, listener));
        return () => count;
    }

    public new void Dispose()
    {
        foreach (var (evt, listener) in listeners) BrioEventSystem.Ins.RemoveListenerBase(evt, listener);
        BrioUIManager.Ins.ClearModels();
        Engine.Dispose();
        BrioGameTimer.Release();
        SDK_MAX.Release();
        BSaveManager.Ins.SaveDirectory = BSaveManager.DefaultSaveDirectory();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    private EngineCore StartEngine()
    {
        BrioUIManager.Ins.ClearModels();
        BrioGameTimer.Release();
        var engine = EngineCore.CreateHeadless(folder);
        new GameObject("BrioGameTimer").AddComponent<BrioGameTimer>();
        // Setting the folder again drops the store held in memory, so the models read what is on disk.
        BSaveManager.Ins.SaveDirectory = Path.Combine(folder, "save");
        return engine;
    }

    private static void LoadTables()
    {
        foreach (string name in BrioGameExcel.Ins.GetAllFiles())
        {
            string own = Path.Combine(FixtureEngine.Root, "player", name + ".txt");
            string path = File.Exists(own) ? own : Path.Combine(FixtureEngine.Root, "excel", name + ".txt");
            BrioGameExcel.Ins.InitConfigByName(name, BrioGameExcel.SplitLines(File.ReadAllText(path)));
        }
    }
}
