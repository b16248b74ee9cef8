/*
 * Declares the records that carry hand-written content: sounds, settings, languages, guides,
 * buttons, drop packs, managers and shop offers. They check nothing themselves, and types,
 * rarities and effects are plain strings, so a misspelled name is accepted here.
 */
namespace Brio.ContentGen.Sources;

public sealed record SoundSource(int Id, string Sound, int Loop, string Use);

public sealed record GameBaseSource(string Key, string Value, int Online);

public sealed record LanguageSource(string Language, string Font);

public sealed record GuideSource(int Id, string Type, List<string> Values, int Next, bool Save = false);

public sealed record ButtonSource(int Id, int Sound, string Use);

/// <summary>
/// Record equality compares the lists by reference, so two packs with equal contents in separate
/// lists are not equal.
/// </summary>
public sealed record DropPackSource(int Id, List<int> Props, List<int> Weights, List<int> Packs, List<int> PackWeights);

public sealed record ManagerSource(int Id, string Rarity, string Effect, int Prop, string Name);

public sealed record ManagerCatalog(List<ManagerSource> Managers, int PresetLevels, double EffectFirst, double EffectStep, double ExpFirst, double ExpGrowth);

/// <summary>One shop offer of content/shop.json; the reward maps prop types to amounts.</summary>
public sealed record OfferSource(
    int Id, string Type, string Double, string Restriction, int Factor, bool Display, int Next, string Label,
    string Name, string Icon, string Page, Dictionary<string, double> Reward,
    double Off = 0, double Value = 0, double Original = 0, double Marked = 0);
