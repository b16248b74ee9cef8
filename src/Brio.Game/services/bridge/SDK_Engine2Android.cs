using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The bridge to the Android side of the app: commands go out as string lists to the bridge class's
/// "FromEngine"; the native layer calls <see cref="FromAndroid"/> and <see cref="AndroidUseLog"/>. On the
/// desktop the bridge class is the host, which records each list.
/// </summary>
public sealed class SDK_Engine2Android : BMonoSingleton<SDK_Engine2Android>
{
    public const string Tag = nameof(SDK_Engine2Android);
    public const string BridgeClass = "com.brio.module.Engine2Android";

    /// <summary>Hands <paramref name="msgs"/> to the native layer on Android; logs them on iOS; elsewhere nothing.</summary>
    public static void CallToNative(string[] msgs)
    {
        switch (EngineCore.Current?.RuntimePlatform)
        {
            case RuntimePlatform.Android: NativeBridge.Record(msgs); break;
            case RuntimePlatform.IPhone: Brio.Log("CallToNative", msgs); break;
        }
    }

    /// <summary>Asks Android for the in-app review dialog.</summary>
    public void OpenGoogleReward() => CallToNative(["OpenReviewView"]);

    /// <summary>A command of the native layer: its parts separated by "???", the first naming it.</summary>
    public void FromAndroid(string text)
    {
        string[] parts = text.Split(NativeBridge.Separator);
        Brio.Log(Tag, parts);
        switch (parts[0])
        {
            case "referrerUrl":
                Brio.Log(Tag, "referrerUrl", NativeBridge.Argument(Tag, parts));
                break;
            case "onlineArg":
                NativeBridge.SetOnlineArguments(Tag, parts);
                break;
            case "abtest":
                NativeBridge.StartByGroup(Tag, parts);
                break;
        }
    }

    /// <summary>A log line of the native layer.</summary>
    public void AndroidUseLog(string msg) => Brio.Log("AndroidLog->", msg);
}
