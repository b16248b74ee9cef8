namespace Brio.Game;

/// <summary>
/// The cells of one table line, read by position. A missing cell or a bad cell throws
/// <see cref="ConfigCellException"/> naming the position, so the table's error line points at it.
/// </summary>
public readonly struct ConfigCells(string[] cells)
{
    public int Count => cells.Length;

    public int Int(int position) => Lenient(position, CellParser.ParseInt, CellParser.IsInt);
    public float Float(int position) => Lenient(position, CellParser.ParseFloat, CellParser.IsFloat);
    public bool Flag(int position) => Lenient(position, CellParser.ParseFlag, CellParser.IsFlag);
    public string Text(int position) => Read(position, static cell => cell);
    public T Enum<T>(int position) where T : struct, System.Enum => Read(position, CellParser.ParseEnum<T>);
    public int[] IntList(int position) => Read(position, CellParser.ParseIntList);
    public float[] FloatList(int position) => Read(position, CellParser.ParseFloatList);
    public string[] TextList(int position) => Read(position, CellParser.ParseTextList);
    public Dictionary<int, int> IntMap(int position) => Read(position, CellParser.ParseIntMap);
    public BrioNumber BigNumber(int position) => Read(position, CellParser.ParseBigNumber);
    public Dictionary<int, BrioNumber> BigNumberMap(int position) => Read(position, CellParser.ParseBigNumberMap);

    // A bad int, float or flag cell takes its default as the game has always read it; the content check is told.
    private T Lenient<T>(int position, Func<string, T> parse, Func<string, bool> valid)
    {
        T value = Read(position, parse);
        string cell = cells[position];
        if (cell.Length > 0 && !valid(cell)) ConfigBadCells.Note($"cell {position} \"{cell}\" is not {KindOf(valid)}");
        return value;
    }

    private static string KindOf(Func<string, bool> valid) =>
        valid == CellParser.IsInt ? "a whole number" : valid == CellParser.IsFloat ? "a number" : "True or False";

    private T Read<T>(int position, Func<string, T> parse)
    {
        if (position >= cells.Length)
            throw new ConfigCellException($"cell {position} is missing (the line has {cells.Length} cells)");
        try
        {
            return parse(cells[position]);
        }
        catch (ConfigCellException e)
        {
            throw new ConfigCellException($"cell {position} \"{cells[position]}\": {e.Message}");
        }
    }
}
