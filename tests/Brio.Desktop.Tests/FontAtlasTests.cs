/*
 * Checks text measuring with the shipped fonts in a real window, then holds a reader that works
 * from the font files alone to the same widths. Each test opens its own WindowFixture, loads fonts
 * through the engine's assets and compares widths in pixels. The first class covers scripts,
 * sizes, atlas growth and unreadable files; the second measures the same strings both ways, so a
 * change to either measurer must be matched in the other.
 */
using Brio.Engine;

namespace Brio.Desktop.Tests;

public class FontAtlasTests
{
    [DisplayFact]
    public void Texts_in_every_script_are_measured_from_their_fonts()
    {
        using var window = new WindowFixture();
        var metrics = window.Engine.TextMetrics;
        Font F(string name) => window.Engine.Assets.LoadFont("Fonts/" + name)!;

        var latin = metrics.MeasureWidth("Upgrade", F("NotoSans-Bold"), 40);
        // Seven letters at size 40 may average from 0.35 to 0.91 em each, so any width from 98 to
        // 254.8 pixels passes.
        Assert.InRange(latin, 40 * 0.5f * 7 * 0.7f, 40 * 0.7f * 7 * 1.3f);
        // Width must grow in step with size: twice the width at 20 has to match the width at 40
        // within five percent.
        Assert.Equal(2 * metrics.MeasureWidth("Upgrade", F("NotoSans-Bold"), 20), latin, 0.05f * latin);

        // Sizes are ems whatever the face's line metrics: an ideograph is one em wide, a Hangul syllable 0.92.
        foreach (var (font, text, em) in new[] { ("NotoSansSC-Bold", "升级", 1f), ("NotoSansJP-Bold", "設定", 1f), ("NotoSansKR-Bold", "설정", 0.92f) })
            Assert.Equal(2 * 40 * em, metrics.MeasureWidth(text, F(font), 40), 2f);

        // Thai marks stack on their letter: they add no width.
        var thai = F("NotoSansThai-Bold");
        Assert.Equal(metrics.MeasureWidth("ทอง", thai, 40), metrics.MeasureWidth("ท้อง", thai, 40), 0.5f);
        // One letter with two marks stays narrower than two bare letters.
        Assert.True(metrics.MeasureWidth("ที่", thai, 40) < metrics.MeasureWidth("ทท", thai, 40));
    }

    [DisplayFact]
    public void New_characters_grow_the_atlas_and_a_broken_font_falls_back_with_one_error()
    {
        using var window = new WindowFixture();
        var metrics = window.Engine.TextMetrics;
        var russian = window.Engine.Assets.LoadFont("Fonts/NotoSans-Bold");
        float before = metrics.MeasureWidth("ABC", russian, 32);
        float cyrillic = metrics.MeasureWidth("Доход", russian, 32);
        Assert.True(cyrillic > metrics.MeasureWidth("?????", russian, 32) * 0.6f);
        // Measuring the Cyrillic word brought new characters in between, and the widths of the old
        // ones must survive that unchanged.
        Assert.Equal(before, metrics.MeasureWidth("ABC", russian, 32), 0.01f);

        // A foreign file and a truncated font are refused before raylib reads them (its reader trusts the file).
        var dir = Directory.CreateTempSubdirectory("brio-fonts").FullName;
        var foreign = Path.Combine(dir, "Foreign.ttf");
        File.WriteAllText(foreign, "not a font");
        var truncated = Path.Combine(dir, "Truncated.ttf");
        // The first 4000 bytes keep a real font's opening, so this file looks genuine at its
        // start, unlike the plain text one.
        File.WriteAllBytes(truncated, File.ReadAllBytes(russian!.FilePath)[..4000]);
        var lines = new List<string>();
        using (EngineLog.AddSink((level, m) => { if (level == LogLevel.Error) lines.Add(m); }))
        {
            foreach (var file in new[] { foreign, truncated })
            {
                var font = new Font(Path.GetFileNameWithoutExtension(file), file);
                Assert.True(metrics.MeasureWidth("Hello", font, 32) > 0);
                // The second measurement uses another text and size, yet must add no error: four
                // measurements of two bad fonts leave two lines in the list.
                Assert.True(metrics.MeasureWidth("Hello again", font, 48) > 0);
            }
        }
        Assert.Equal(2, lines.Count);
        Assert.Contains("Foreign", lines[0]);
        Assert.Contains("Truncated", lines[1]);
        Directory.Delete(dir, recursive: true);
    }
}

public class FontFileMetricsAgreementTests
{
    // The fit check lays texts out without a window from the font files: its widths must be the window's.
    [DisplayFact]
    public void The_font_file_reader_measures_what_the_window_measures()
    {
        using var window = new WindowFixture();
        Font F(string name) => window.Engine.Assets.LoadFont("Fonts/" + name)!;
        var files = new FontFileTextMetrics(F("NotoSans-Bold"));
        var cases = new[]
        {
            ("NotoSans-Bold", "Einkommen x2 Заработайте 1.25M/с"), ("NotoSansSC-Bold", "升级麦田 100/秒"), ("NotoSansTC-Bold", "升級麥田"),
            ("NotoSansJP-Bold", "設定をアップグレード"), ("NotoSansKR-Bold", "업그레이드 설정"), ("NotoSansThai-Bold", "เลเวล 5 ที่ท้อง"),
        };
        // Six scripts at five sizes give thirty comparisons, each allowed a hundredth of a pixel.
        foreach (var (font, text) in cases)
            foreach (float size in new[] { 20f, 28f, 36f, 44f, 60f })
                Assert.Equal(window.Engine.TextMetrics.MeasureWidth(text, F(font), size), files.MeasureWidth(text, F(font), size), 0.01f);
    }
}
