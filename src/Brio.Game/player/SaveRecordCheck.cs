/*
 * Validates a save record without changing it. Problem picks the test by the record's type, and a
 * type it does not list passes. Player, Station, Amount and Guide share one convention: null means
 * sound, a string describes the first fault and ends the check. Table lookups are gated by Loaded,
 * so a record that passes before the tables are read can still fail afterwards.
 */
namespace Brio.Game;

/// <summary>
/// The one check every loaded save record passes: the farm exists, levels exist in their tables, amounts are
/// finite and not negative, ids are known. A reference to a table is checked only once that table is loaded
/// (the A/B record is read before any table); an empty table is the content check's to report.
/// </summary>
public static class SaveRecordCheck
{
    /// <summary>
    /// Inclusive: unit index 102 passes, 103 is refused.
    /// </summary>
    private const int LastUnitIndex = 102;
    private static readonly HashSet<string> Labels = ["A", "B", "C", "D", "E"];

    /// <summary>Null when the record is sound; else the first thing wrong with it.</summary>
    public static string? Problem(BSaveData record) => record switch
    {
        PlayerSaveData player => Player(player),
        Save_GuideData guide => Guide(guide),
        ABSaveData ab => ab.isB is not null && Labels.Contains(ab.isB) ? null : $"isB '{ab.isB}' is not a label A to E",
        BrioGameSaveData game => game.offlineTime < 0 ? $"offlineTime {game.offlineTime} is negative" : null,
        PointRecordSaveData points => points.dic_onceRecord is null || points.dic_dailyRecord is null ? "a record list is missing" : null,
        _ => null,
    };

    private static string? Player(PlayerSaveData d)
    {
        // Must stay first: the loops and lookups below use these collections without a null test
        // of their own.
        if (d.dic_areaItem is null || d.dic_prop is null || d.list_doneTaskId is null || d.list_doneTaskPhaseId is null
            || d.dic_recordTaskValue is null || d.dic_record_values is null || d.dic_record_daily is null || d.myUserId is null)
            return "a field is null";
        if (d.level < -1) return $"level {d.level} is below -1";
        // Levels -1 and 0 skip the lookup, so a record never started needs no row.
        if (Loaded(Main_CreditDefine.allData) && d.level > 0 && Main_CreditDefine.Get(d.level) is null) return $"level {d.level} has no Main_CreditDefine row";
        // Applies to a record never started too, so its initial chapter 1 needs a row.
        if (Loaded(Main_SceneDefine.allData) && Main_SceneDefine.Get(d.chapter) is null) return $"chapter {d.chapter} has no Main_SceneDefine row";
        if (!Enum.IsDefined(d.language)) return $"language {(int)d.language} is unknown";
        if (d.time_double_reward < 0) return $"time_double_reward {d.time_double_reward} is negative";
        if (d.lastloginDays < 0) return $"lastloginDays {d.lastloginDays} is negative";
        // The key goes along with the value so that Station can compare it with the item's own ID.
        foreach (var (id, item) in d.dic_areaItem)
            if (Station(id, item) is { } problem) return problem;
        foreach (var (id, prop) in d.dic_prop)
        {
            if (prop is null) return $"prop {id} is null";
            if (Loaded(Common_PropConfig.allData) && Common_PropConfig.Get(id) is null) return $"prop {id} has no Common_PropConfig row";
            if (Amount(prop.count) is { } problem) return $"prop {id} ({prop.pType}): {problem}";
        }
        foreach (var (id, counter) in d.dic_recordTaskValue)
            if (Amount(counter) is { } problem) return $"task counter {id}: {problem}";
        // Finished tasks are searched before counters. FirstOrDefault gives 0 when every id has a
        // row, hence "not 0": with 5 known and 7 unknown, [5, 7] reports task 7.
        if (Loaded(Main_TaskDefine.allData) && d.list_doneTaskId.Concat(d.dic_recordTaskValue.Keys).FirstOrDefault(id => Main_TaskDefine.Get(id) is null) is var task and not 0)
            return $"task {task} has no Main_TaskDefine row";
        if (Loaded(Main_TaskPhaseDefine.allData) && d.list_doneTaskPhaseId.FirstOrDefault(id => Main_TaskPhaseDefine.Get(id) is null) is var phase and not 0)
            return $"task phase {phase} has no Main_TaskPhaseDefine row";
        return null;
    }

    private static string? Station(int id, Data_AreaItem? item)
    {
        if (item is null) return $"station {id} is null";
        if (item.ID != id) return $"station {id} holds the id {item.ID}";
        if (item.Level < 0) return $"station {id} Level {item.Level} is negative";
        // The tests above need no table and so hold even before Main_ItemDefine is loaded; those
        // below depend on its row.
        if (!Loaded(Main_ItemDefine.allData)) return null;
        if (Main_ItemDefine.Get(id) is not { } station) return $"station {id} has no Main_ItemDefine row";
        int levels = LevelCount(station.ItemLevelSegment);
        // Level may equal the count: with 10 levels, 10 passes and 11 is refused.
        return item.Level > levels ? $"station {id} Level {item.Level} is above its {levels} levels" : null;
    }

    // The segment's first and last level row, as the station's levels are read.
    private static int LevelCount(IReadOnlyList<int> segment)
    {
        int first = segment.Count > 0 ? segment[0] : 0;
        // A missing or zero end means a single row: [101, 110] gives 10 levels, [101] and [101, 0]
        // give 1, while an empty or reversed segment gives 0, which leaves only Level 0
        // acceptable.
        int last = segment.Count > 1 && segment[1] != 0 ? segment[1] : first;
        return first == 0 || last < first ? 0 : last - first + 1;
    }

    private static string? Amount(BrioNumber n)
    {
        // Needed besides the sign test, because NaN < 0 is false and NaN would otherwise pass as
        // an amount.
        if (!double.IsFinite(n.Value)) return $"amount {n.Value} is not finite";
        if (n.Value < 0) return $"amount {n.Value} is negative";
        if (n.UnitIndex is < 0 or > LastUnitIndex) return $"unit index {n.UnitIndex} is out of range";
        return null;
    }

    private static string? Guide(Save_GuideData g)
    {
        if (g.doneGuideIds is null) return "doneGuideIds is null";
        // -1 marks a finished tutorial and has no row to find. The full name is needed because
        // this class's Guide method hides the table type of the same name.
        if (g.currentForceGuideId == -1 || !Loaded(global::Brio.Game.Guide.allData)) return null;
        return global::Brio.Game.Guide.Get(g.currentForceGuideId) is null ? $"currentForceGuideId {g.currentForceGuideId} has no Guide row" : null;
    }

    /// <summary>
    /// Without this gate an empty table would make each id looked up in it seem unknown and condemn
    /// a sound record.
    /// </summary>
    private static bool Loaded<TKey, TRow>(IReadOnlyDictionary<TKey, TRow> table) => table.Count > 0;
}
