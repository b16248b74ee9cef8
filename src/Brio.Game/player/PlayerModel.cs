using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The player's persistent state: loads the record, sets up a first run, saves every few seconds and after
/// each change, and holds the level, the farm, the income, doubled income, the extra-cash timer and the tips timer.
/// </summary>
public sealed partial class PlayerModel : BrioModel
{
    /// <summary>Seconds between two periodic saves.</summary>
    public const float SaveInterval = 3f;

    private PlayerSaveData m_saveData = new();
    // Starts below zero so that the first periodic write comes a few seconds after the start's own saves.
    private float _saveTime = -5;
    // A headless run plays minutes in a second: periodic writes also wait for the wall clock, so a run does not
    // hit the disk hundreds of times a second. In play both clocks agree and nothing changes.
    private double _savedAtRealtime = double.NegativeInfinity;
    private float tick_tips;

    public override void Init()
    {
        RegisterSaveTick();
        m_saveData = BSaveManager.Ins.Load<PlayerSaveData>();
        BrioNumberUnits.Notation = m_saveData.numberNotation;
        global::Brio.Engine.CanvasScaler.UserScale = UiScaleOf(m_saveData.uiScale) / 100f;
        if (m_saveData.level == -1) FirstRun();
        else GameModels.Tasks.InitCurTaskList();
        InitDayData();
        InitCashInfo();
    }

    public PlayerSaveData GetSaveData() => m_saveData;

    /// <summary>The current farm's row; a farm without one is a content error the game cannot run on.</summary>
    public Main_SceneDefine CurScene =>
        Main_SceneDefine.Get(m_saveData.chapter)
        ?? throw new InvalidOperationException("Main_SceneDefine has no row for the current farm " + m_saveData.chapter);

    public void Save()
    {
        _saveTime = 0;
        _savedAtRealtime = Clock.RealtimeSinceStartup;
        BSaveManager.Ins.Save(m_saveData);
    }

    private void RegisterSaveTick()
    {
        if (BrioGameTimer.Ins is { } timer) timer.RegisterCallback(Save_Tick);
        else Brio.LogError("PlayerModel: no BrioGameTimer in the scene, the record is saved only after changes");
    }

    private void Save_Tick(float dt)
    {
        _saveTime += dt;
        tick_tips += dt;
        if (_saveTime > SaveInterval && Clock.RealtimeSinceStartup - _savedAtRealtime >= SaveInterval) Save();
    }

    private void FirstRun()
    {
        Brio.Log("首次进入游戏!");
        if (SystemLanguage.Current() is { } language) ChangeLanguage(language);
        m_saveData.level = 0;
        m_saveData.lastloginDays = BrioTimeTools.CurDayTimestamp;
        GameModels.Scene.FirstInit();
        var props = GameModels.Props;
        props.AddProp(PropType.Cash, CurScene.InitialCash);
        props.AddProp(PropType.Gold, BrioNumber.Zero);
        GameModels.Tasks.InitTask();
        Save();
    }

    /// <summary>Daily records last until the first start of a later day.</summary>
    private void InitDayData()
    {
        long today = BrioTimeTools.CurDayTimestamp;
        if (m_saveData.lastloginDays >= today) return;
        m_saveData.dic_record_daily.Clear();
        m_saveData.lastloginDays = today;
        Save();
    }

    public void ChangeLanguage(Languages language)
    {
        m_saveData.language = language;
        Save();
        BrioGameCenter.Ins?.SetLanguage(language);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_ChangeLanguage);
    }

    /// <summary>Saves the notation and redraws the texts of the open panels in it.</summary>
    public void SetNumberNotation(BrioNumberNotation notation)
    {
        BrioNumberUnits.Notation = notation;
        m_saveData.numberNotation = BrioNumberUnits.Notation;
        Save();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_ChangeLanguage);
    }

    public const int MinUiScale = 90;
    // Above 100 % the canvas is smaller than the reference; each window shrinks to fit it where it must (CanvasFit).
    public const int MaxUiScale = 150;

    /// <summary>Saves the interface scale (percent, kept within 90 to 150) and applies it to every canvas from the next frame.</summary>
    public void SetUiScale(int percent)
    {
        m_saveData.uiScale = UiScaleOf(percent);
        Save();
        global::Brio.Engine.CanvasScaler.UserScale = m_saveData.uiScale / 100f;
    }

    private static int UiScaleOf(int percent) => Math.Clamp(percent, MinUiScale, MaxUiScale);

    public void SetDailyRecord(string key, string value)
    {
        m_saveData.dic_record_daily[key] = value;
        Save();
    }

    public void SetRecordValue(string key, string value)
    {
        m_saveData.dic_record_values[key] = value;
        Save();
    }

    public bool CanGenerateTips()
    {
        var tips = Main_TipsDefine.Get(CurScene.Tips);
        if (tips is null)
        {
            Brio.LogError("Main_TipsDefine has no row", CurScene.Tips);
            return false;
        }
        return tick_tips > tips.Cooldown;
    }

    public void ResetTipsTime() => tick_tips = 0;
}
