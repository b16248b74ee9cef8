namespace Brio.Game;

/// <summary>The crash reporter's test: ten frames after <see cref="CrashTest"/> an error is raised and reported.</summary>
public sealed class SDK_Crash : BMonoSingleton<SDK_Crash>
{
    public const string TestMessage = "test exception please ignore";
    private const int Frames = 10;

    private int framesLeft;

    public void CrashTest() => framesLeft = Frames;

    protected override void Update()
    {
        if (framesLeft == 0 || --framesLeft > 0) return;
        var error = new InvalidOperationException(TestMessage);
        BrioCrashReporter.Report(error);
        throw error;
    }
}
