namespace Brio.Game;

/// <summary>What the player is told about the save store.</summary>
public enum SaveNotice
{
    /// <summary>Progress cannot be written (a full disk, a read-only folder).</summary>
    CannotSave,
    /// <summary>A damaged record was taken from the backup.</summary>
    FromBackup,
    /// <summary>A damaged record could not be restored and started anew.</summary>
    Reset,
}

/// <summary>
/// The save store's messages to the player, shown as toasts. A notice raised before the game's screens are up
/// (a record checked during the start) waits until the loading screen has closed.
/// </summary>
public sealed class SaveNotices
{
    public const int CannotSaveText = 29990101;
    public const int FromBackupText = 29990102;
    public const int ResetText = 29990103;
    private const string LoadingPanel = nameof(BrioLoading);

    private readonly List<SaveNotice> _waiting = new();
    private bool _listening;

    public IReadOnlyList<SaveNotice> Waiting => _waiting;

    /// <summary>Every notice raised this run, in order, shown or waiting.</summary>
    public List<SaveNotice> Raised { get; } = new();

    public static int TextId(SaveNotice notice) => notice switch
    {
        SaveNotice.CannotSave => CannotSaveText,
        SaveNotice.FromBackup => FromBackupText,
        _ => ResetText,
    };

    public void Post(SaveNotice notice)
    {
        Raised.Add(notice);
        if (!_waiting.Contains(notice)) _waiting.Add(notice);
        ShowWaiting();
    }

    private void ShowWaiting(bool loadingClosing = false)
    {
        if (!ScreensReady(loadingClosing))
        {
            if (_listening) return;
            _listening = true;
            BrioEventSystem.Ins.AddListener<string>(BrioGameEventNames.F_CloseBrioPanel, OnPanelClosed);
            return;
        }
        foreach (var notice in _waiting) BrioMsgTips.ShowMe(TextId(notice), ready: true);
        _waiting.Clear();
    }

    private void OnPanelClosed(string name)
    {
        if (name != LoadingPanel) return;
        StopListening();
        // The loading panel is still listed while its close is announced.
        ShowWaiting(loadingClosing: true);
    }

    private static bool ScreensReady(bool loadingClosing) =>
        Common_TextConfig.Get(CannotSaveText) is not null
        && BrioUIManager.Ins.GetPanel(nameof(MainView)) is not null
        && (loadingClosing || BrioUIManager.Ins.GetPanel(LoadingPanel) is null);

    /// <summary>Drops what waits; a new save folder starts without notices.</summary>
    public void Clear()
    {
        StopListening();
        _waiting.Clear();
        Raised.Clear();
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        BrioEventSystem.Ins.RemoveListener<string>(BrioGameEventNames.F_CloseBrioPanel, OnPanelClosed);
    }
}
