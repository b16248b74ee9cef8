namespace Brio.ContentGen.Sources;

/// <summary>content/stations.json: the look of every station kind, machine and decoration; a decoration's card shows its own icon.</summary>
public sealed record StationCatalog(
    Dictionary<string, string> Machines,
    Dictionary<string, string> Decor,
    Dictionary<string, string> DecorIcons,
    Dictionary<string, StationKindLook> Kinds,
    string LockSign,
    List<string> PhaseAddOns,
    string TopLevel,
    string Tips);

public sealed record StationKindLook(string Model, string Icon, string EffectIcon);
