using System.Globalization;

namespace Brio.Game;

/// <summary>The saved level of one station; level 0 is locked.</summary>
public sealed class Data_AreaItem
{
    public int ID;
    public int Level;
    public int AreaId;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Data_AreaItem---->ID:{0} Level:{1} AreaId:{2}", ID, Level, AreaId);
}
