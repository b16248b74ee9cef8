/*
 * Turns seven columns into one placed-object record keyed by ID. Position and Data are stored as
 * text with no parsing in Init, whereas Type, Rotation and Scale are converted while the row is
 * read.
 */
namespace Brio.Game;

/// <summary>World object templates and where they stand in the farm scene.</summary>
public sealed class Common_ModelConfig : ConfigTable<Common_ModelConfig, int>
{
    public int ID;
    public string PrefabName = "";
    public ModelType Type;
    public string Position = "";
    public float Rotation;
    public float Scale;
    public string Data = "";

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        PrefabName = cells.Text(1);
        Type = cells.Enum<ModelType>(2);
        Position = cells.Text(3);
        Rotation = cells.Float(4);
        Scale = cells.Float(5);
        Data = cells.Text(6);
    }
}
