using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The desktop's stand-in for the app's native layer, on the incoming side: on an emulated phone it
/// reports the test group at start (the "--ab" label, else the saved one, else A), and on every platform
/// it delivers the messages written to <see cref="HostInbox"/>, checked first, to the platform's bridge.
/// The outgoing side is <see cref="HostJournal"/>.
/// </summary>
public sealed class BrioNativeHost : Behaviour
{
    private const float PollSeconds = 0.5f;

    private static readonly HashSet<string> AndroidCommands = ["referrerUrl", "onlineArg", "abtest", "log"];
    private static readonly HashSet<string> IosCommands = ["log", "ABTest", "onCloseWait", "onlineArg"];

    private double nextPoll;

    protected override void Start()
    {
        var platform = EngineCore.Require().RuntimePlatform;
        if (platform == RuntimePlatform.Desktop) return;
        string code = BrioGameCenter.HostCode(HostLabel());
        Deliver((platform == RuntimePlatform.IPhone ? "ABTest" : "abtest") + NativeBridge.Separator + code);
    }

    protected override void Update()
    {
        double now = Time.UnscaledTime;
        if (now < nextPoll) return;
        nextPoll = now + PollSeconds;
        foreach (string line in HostInbox.Take(BSaveManager.Ins.SaveDirectory)) Deliver(line);
    }

    private static string HostLabel()
    {
        if (BrioGameCenter.CommandLineLabel is { Length: > 0 } given) return given;
        var saved = BSaveManager.Ins.Load<ABSaveData>();
        return saved.isFirst ? "A" : saved.isB;
    }

    /// <summary>Hands one message to the bridge of the platform; a refused line or an unknown command is logged and dropped.</summary>
    public static void Deliver(string line)
    {
        if (HostInbox.Refusal(line) is { } why)
        {
            EngineLog.Warning($"host message ignored: {why}");
            return;
        }
        bool ios = EngineCore.Current?.RuntimePlatform == RuntimePlatform.IPhone;
        string[] parts = line.Split(NativeBridge.Separator, 2);
        if (!(ios ? IosCommands : AndroidCommands).Contains(parts[0]))
        {
            EngineLog.Warning($"host message ignored: unknown command '{Shortened(parts[0])}'");
            return;
        }
        if (ios)
        {
            if (SDK_Engine2IOS.Ins is { } bridge) bridge.FromIOS(line);
            else EngineLog.Warning("host message ignored: no iOS bridge in the scene");
            return;
        }
        if (SDK_Engine2Android.Ins is not { } android) EngineLog.Warning("host message ignored: no Android bridge in the scene");
        else if (parts[0] == "log") android.AndroidUseLog(parts.Length > 1 ? parts[1] : "");
        else android.FromAndroid(line);
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
