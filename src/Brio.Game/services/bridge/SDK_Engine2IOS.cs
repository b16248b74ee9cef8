namespace Brio.Game;

/// <summary>
/// The bridge to the iOS side of the app: the native layer calls <see cref="FromIOS"/>; towards it the game
/// only logs (the iOS side takes nothing from the game), and the desktop host records what was logged.
/// </summary>
public sealed class SDK_Engine2IOS : BMonoSingleton<SDK_Engine2IOS>
{
    public const string Tag = nameof(SDK_Engine2IOS);

    public static void CallIosFunction(string text)
    {
        Brio.Log("TO_IOS:" + text);
        HostJournal.Write("bridge", text, static (writer, message) => writer.WriteString("message", HostJournal.ValidText(message)));
    }

    /// <summary>A command of the native layer: its parts separated by "???", the first naming it.</summary>
    public void FromIOS(string text)
    {
        string[] parts = text.Split(NativeBridge.Separator);
        Brio.Log(Tag, parts);
        switch (parts[0])
        {
            case "log":
                Brio.Log(Tag, text);
                break;
            case "ABTest":
                NativeBridge.StartByGroup(Tag, parts);
                break;
            case "onCloseWait":
                GameWaitView.Ins?.DisplayWait(false, "");
                break;
            case "onlineArg":
                NativeBridge.SetOnlineArguments(Tag, parts);
                break;
        }
    }
}
