using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Panels that are kept when they close and shown again at their next opening, instead of a fresh copy of their
/// template each time (the bot opens the advertisement and gift windows over and over). Before it shows again, a
/// kept panel is put back as its template made it: its objects' looks (<see cref="PanelLooks"/>), its texts in the
/// current language, the base's state, and the screen's own fields through <see cref="ResetForReuse"/>; then it
/// displays as a new one does, through <see cref="BrioStep2_AllDone"/>.
/// </summary>
public abstract partial class BrioUIPanel
{
    /// <summary>Set in <see cref="BrioStep1_BeforeScriptInit"/> by a screen whose every field is reset by <see cref="ResetForReuse"/>.</summary>
    protected bool p_keepInstance;
    private PanelLooks? madeLooks;
    private bool backgroundHooked;
    private Action? refreshTexts;

    /// <summary>How many times the panel has displayed: a kept panel shown again is a new opening of the same object.</summary>
    public int Openings { get; private set; }

    /// <summary>True for a panel kept at its close and shown again at its next opening.</summary>
    public bool KeepsInstance => p_keepInstance;

    /// <summary>Puts the screen's own fields back as they are on a new panel, before it shows again; bound children stay.</summary>
    protected virtual void ResetForReuse() { }

    private void ListenToLanguage() => AddListener(BrioGameEventNames.F_ChangeLanguage, refreshTexts ??= RefreshTexts);

    /// <summary>Notes the looks the template gave, once the panel is made.</summary>
    private void NoteMadeLooks()
    {
        if (p_keepInstance) madeLooks = new PanelLooks(GameObject);
    }

    /// <summary>Closed and kept: its transitions stop, it is switched off and leaves its layer.</summary>
    internal void Park()
    {
        (GameObject.GetComponent<IBrioAnimationOpen>() as BrioUITransition)?.Stop();
        (GameObject.GetComponent<IBrioAnimationClose>() as BrioUITransition)?.Stop();
        GameObject.SetActive(false);
        Transform.SetParent(null, worldPositionStays: false);
        m_parent = null;
        m_ui_parent = null;
    }

    /// <summary>A kept panel put back as its template made it, still switched off, ready for the opening's steps.</summary>
    internal void PrepareToShowAgain()
    {
        madeLooks?.Restore();
        RestoreTexts();
        isClosed = false;
        cleanedUp = false;
        m_uiData = null;
        m_uiEndData = null;
        brio_m_onUICloseAction = null;
        ResetForReuse();
        ListenToLanguage();
    }

    /// <summary>Switches the prepared panel on and displays it as a new panel's first frame does.</summary>
    internal void ShowAgain()
    {
        GameObject.SetActive(true);
        DisplayInit();
    }
}
