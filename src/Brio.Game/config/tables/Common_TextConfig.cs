/*
 * Holds one text in twelve languages and hands out the one asked for. Init loads the columns by
 * position, and GetText then only picks among the loaded fields, so Init has to run first.
 */
namespace Brio.Game;

/// <summary>Player-facing texts by text id, one column per language.</summary>
public sealed class Common_TextConfig : ConfigTable<Common_TextConfig, int>
{
    public int ID;
    public string chinese = "";
    public string traditional = "";
    public string english = "";
    public string russian = "";
    public string portuguese = "";
    public string spanish = "";
    public string french = "";
    public string german = "";
    public string thai = "";
    public string indonesian = "";
    public string japanese = "";
    public string korean = "";

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        // Columns 1 to 12 follow the order of the fields, so Languages.thai ends up reading column
        // 9. All twelve are strings, so swapped indexes would still compile and show one
        // language's words under another. A new language needs a field, a line here and an arm in
        // GetText; without the arm it falls back to chinese.
        chinese = cells.Text(1);
        traditional = cells.Text(2);
        english = cells.Text(3);
        russian = cells.Text(4);
        portuguese = cells.Text(5);
        spanish = cells.Text(6);
        french = cells.Text(7);
        german = cells.Text(8);
        thai = cells.Text(9);
        indonesian = cells.Text(10);
        japanese = cells.Text(11);
        korean = cells.Text(12);
    }

    /// <summary>The column of that language; none and unknown values read the chinese column.</summary>
    public string GetText(Languages language) => language switch
    {
        Languages.traditional => traditional,
        Languages.english => english,
        Languages.russian => russian,
        Languages.portuguese => portuguese,
        Languages.spanish => spanish,
        Languages.french => french,
        Languages.german => german,
        Languages.thai => thai,
        Languages.indonesian => indonesian,
        Languages.japanese => japanese,
        Languages.korean => korean,
        _ => chinese,
    };
}
