using Brio.Engine;

namespace Brio.Game;

/// <summary>Buying levels: one per tap, or steps of 1, 2 or 5 while the button is held, never past the next phase node.</summary>
public sealed partial class UpgradeView
{
    public const int HeldStepSoundId = 19990006;
    public const int NewPhaseSoundId = 19990007;

    internal void OnHeldStep(int count)
    {
        if (btn_upgrade?.GameObject.ActiveSelf != true) return;
        Upgrade(count == 1 ? 1 : CapAtPhaseNode(count));
        ScreenUi.PlaySound(HeldStepSoundId);
    }

    /// <summary>A step of several levels stops at the next phase node, so that every new phase is seen.</summary>
    public int CapAtPhaseNode(int count)
    {
        if (m_dic_phase.GetValueOrDefault(m_curSelectItemId) is not { } phase) return count;
        int left = phase.NodeLevel - LevelOf(m_curSelectItemId);
        return Math.Max(1, Math.Min(count, left));
    }

    public void Upgrade(int levels)
    {
        if (m_sceneMdl is null || SelectedItem is not { } item) return;
        int id = item.ID;
        m_sceneMdl.UpgradeItem(id, levels);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_RemoveShadowObj);
        ShowAreaInfo();
        ShowSelected();
        PointCamera();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_UpgradeItem, id);

        int level = LevelOf(id);
        bool newPhase = m_dic_phase.GetValueOrDefault(id) is { } phase && level == phase.NodeLevel;
        if (newPhase)
        {
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_UpgradeToNewPhase, id);
            InitLevelInfo();
            ScreenUi.PlaySound(NewPhaseSoundId);
            ShowSelected();
        }
        int? lastModel = m_sceneMdl.GetModelListByItemId(id) is { Count: > 0 } models ? models[^1] : null;
        if (lastModel is { } model) BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_PlayUpEffect, model, newPhase);
        if (dic_items.TryGetValue(id, out var icon)) icon.ShowBadge(level, UpgradeItemDisplay.MaxLevel(item));
        PlayEffects(lastModel);
    }

    /// <summary>The level icon flies from the button to the station on screen (to the product picture while the station has no model).</summary>
    private void PlayEffects(int? lastModel)
    {
        if (btn_upgrade is null || img_product is null) return;
        var station = lastModel is { } id && Camera.Main is not null ? Manager_Main.Ins?.GetModelById(id) : null;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_GameItemEffect, new XXItemGetEffectData
        {
            type = EffectItemEnum.UpgradeViewLev,
            startPos = btn_upgrade.Transform.Position,
            endPos = station is null ? img_product.Transform.Position : BTools.XX_World2UIPos(station.Transform.Position, Transform),
            useEffectViewLocalPosition_endPos = station is not null,
            effectCount = 1,
            scale = 0.7f,
            needDisappear = true,
        });
        MainView_Effect.PlayEffect_Exp(img_product.Transform.Position);
    }
}
