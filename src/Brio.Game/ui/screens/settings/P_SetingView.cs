/*
 * Shows the player's settings straight from the save data, which holds the state of the switches,
 * the language and the player id. Binding wires the buttons first, then the panel draws the
 * switches and the texts. A flipped switch is written to the save, redrawn from it and passed on
 * to the sound manager. The language and feedback buttons replace this panel with another.
 */
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>Sound and music switches, the language, the player id, the feedback form and the terms and privacy pages.</summary>
public sealed class P_SetingView : BrioUIPanel
{
    public const string PlayerIdPrefix = "PlayerID:";

    internal GameObject? obj_sound_on, obj_sound_off, obj_music_on, obj_music_off;
    internal Text? txt_playerId, txt_language;
    /// <summary>
    /// Loaded once when the panel is constructed; both page buttons read their address from this
    /// copy when clicked.
    /// </summary>
    private readonly LinkSettings links = LinkSettings.Load();
    private DisplayAndSaveRows? displayAndSave;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        obj_sound_on = BindObject(card + "row_sound/btn_sound/obj_on");
        obj_sound_off = BindObject(card + "row_sound/btn_sound/obj_off");
        obj_music_on = BindObject(card + "row_music/btn_music/obj_on");
        obj_music_off = BindObject(card + "row_music/btn_music/obj_off");
        txt_language = Bind<Text>(card + "btn_language/btn_anim/txt_language");
        txt_playerId = Bind<Text>(card + "img_id/txt_playerId");
        this.OnClick(Bind<Button>(card + "row_sound/btn_sound"), FlipSound);
        this.OnClick(Bind<Button>(card + "row_music/btn_music"), FlipMusic);
        this.OnClick(Bind<Button>(card + "img_id/btn_copyPlayerId"), CopyPlayerId);
        this.OnClick(Bind<Button>(card + "btn_language"), () => OpenInstead<P_LanguageView>());
        this.OnClick(Bind<Button>(card + "btn_feedback"), () => OpenInstead<P_FeedbackView>());
        this.OnClick(Bind<Button>(card + "btn_privacy"), () => LinkSettings.Open(links.TermsOfServiceUrl));
        this.OnClick(Bind<Button>(card + "btn_service"), () => LinkSettings.Open(links.PrivacyPolicyUrl));
        this.OnClick(Bind<Button>(card + "Btn_close"), CloseSelf);
        // Stays null until binding has run, which is why UpdateText reaches it with a null check.
        displayAndSave = new DisplayAndSaveRows(this, card, Bind<Button>, Bind<Text>);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = true;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        ResetSwith();
        UpdateText();
    }

    /// <summary>
    /// Redraws only what is text; the switches are on/off objects, so ResetSwith handles them
    /// separately.
    /// </summary>
    protected override void UpdateText()
    {
        ResetLanguage();
        ScreenUi.SetText(txt_playerId, PlayerIdPrefix + Save.myUserId);
        displayAndSave?.UpdateText();
    }

    private static PlayerSaveData Save => GameModels.Player.GetSaveData();

    /// <summary>
    /// Each switch is a pair of objects set to opposite states: with swith_sound true, obj_sound_on
    /// shows and obj_sound_off hides.
    /// </summary>
    public void ResetSwith()
    {
        var save = Save;
        obj_sound_on?.SetActive(save.swith_sound);
        obj_sound_off?.SetActive(!save.swith_sound);
        obj_music_on?.SetActive(save.swith_music);
        obj_music_off?.SetActive(!save.swith_music);
    }

    public void ResetLanguage()
    {
        // A saved language without a config row leaves the label as it was.
        if (Common_LanguageConfig.Get(Save.language) is { } row) ScreenUi.SetText(txt_language, ScreenUi.Loc(row.language_config));
    }

    private void FlipSound()
    {
        Save.swith_sound = !Save.swith_sound;
        GameModels.Player.Save();
        ResetSwith();
        // Mute is the opposite of the switch: turning sound on stores true and passes false.
        // Without a sound manager the choice is still saved.
        BrioSoundManager.Ins?.SetSoundMute(!Save.swith_sound);
    }

    private void FlipMusic()
    {
        Save.swith_music = !Save.swith_music;
        GameModels.Player.Save();
        ResetSwith();
        BrioSoundManager.Ins?.SetBGMusicMute(!Save.swith_music);
    }

    /// <summary>
    /// Copies the bare id, without the "PlayerID:" prefix shown on screen.
    /// </summary>
    private static void CopyPlayerId() => EngineCore.Current?.Platform.SetClipboard(Save.myUserId);

    private void OpenInstead<T>() where T : BrioUIPanel
    {
        BrioUIManager.Ins.PushBrioPanel<T>();
        CloseSelf();
    }

    /// <summary>The interstitial rule decides whether an advertisement follows the panel.</summary>
    protected override void OnStartDestroy() => SDK_MAX.Ins?.ShowADInterstitial();
}
