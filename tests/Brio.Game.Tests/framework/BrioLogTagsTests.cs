/*
 * Checks the two ways BrioLogTags treats colour tags in a log line: Strip removes them and ToAnsi
 * turns them into terminal escape codes. Both must leave other angle brackets alone, since the
 * log's own titles are written in them.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BrioLogTagsTests
{
    private const string Esc = "\u001b[";
    private const string Line = "<color=yellow><BrioLog></color> <color=#00A4FF><Title></color> <color=green>  a</color>";

    [Fact]
    public void Strip_keeps_the_text_and_the_angle_brackets_that_are_not_colour_tags()
    {
        Assert.Equal("<BrioLog> <Title>   a", BrioLogTags.Strip(Line));
        Assert.Equal("< 1 |  >", BrioLogTags.Strip(Brio.GetIEnumerableStr(new[] { 1 })).Trim());
        Assert.Equal("a < b <color= c <color=x y>", BrioLogTags.Strip("a < b <color= c <color=x y>"));
    }

    [Fact]
    public void ToAnsi_maps_names_to_basic_colours_and_hex_to_true_colour()
    {
        Assert.Equal(
            $"{Esc}33m<BrioLog>{Esc}0m {Esc}38;2;0;164;255m<Title>{Esc}0m {Esc}32m  a{Esc}0m",
            BrioLogTags.ToAnsi(Line));
        // In the short form each digit is doubled, so F00 becomes 255;0;0, and the fourth digit is
        // dropped.
        Assert.Equal($"{Esc}38;2;255;0;0mx{Esc}0m", BrioLogTags.ToAnsi("<color=#F00F>x</color>"));
    }

    [Fact]
    public void ToAnsi_restores_the_outer_colour_and_resets_an_unclosed_tag()
    {
        // The terminal's reset clears all colour, so closing the inner red has to write green (32)
        // again before "c".
        Assert.Equal(
            $"{Esc}32ma{Esc}31mb{Esc}0m{Esc}32mc{Esc}0m",
            BrioLogTags.ToAnsi("<color=green>a<color=red>b</color>c</color>"));
        Assert.Equal($"{Esc}31mopen{Esc}0m", BrioLogTags.ToAnsi("<color=red>open"));
        // The unknown name writes 31 again, and one reset at the end covers both unclosed tags.
        Assert.Equal($"{Esc}31ma{Esc}31mb{Esc}0m", BrioLogTags.ToAnsi("<color=red>a<color=nosuch>b"));
        Assert.Equal("plain", BrioLogTags.ToAnsi("plain"));
    }
}
