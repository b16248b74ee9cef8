using System.Globalization;

namespace Brio.Game;

/// <summary>General settings read as numbers; a setting that is not one is logged and reads as 0.</summary>
public static class GameBaseValues
{
    public static float Float(string key)
    {
        string text = BrioGameExcel.Ins.GetGameBaseValue(key);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return value;
        Brio.LogError("general setting", key, "is not a number:", text);
        return 0;
    }

    public static int Int(string key)
    {
        string text = BrioGameExcel.Ins.GetGameBaseValue(key);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        Brio.LogError("general setting", key, "is not a whole number:", text);
        return 0;
    }
}
