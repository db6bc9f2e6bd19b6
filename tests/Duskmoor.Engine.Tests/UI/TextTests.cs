/*
 * Checks how marked-up text becomes coloured spans and how a label lays those spans out as
 * positioned runs. The parser tests call RichText.Parse directly and compare a compact string
 * built by Show. The layout tests build a label through UiFixture and read the runs from
 * GetLayout. Their sizes are chosen so that a line holds ten characters, which lets expected
 * breaks be counted by hand.
 */
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Parses with white as the base colour, so FFFFFF in an expected string marks text outside a
    /// colour tag. Alpha is not printed, which is why the #102030FF row expects 102030. No spans
    /// gives an empty string.
    /// </summary>
    private static string Show(string text)
    {
        // "text|colour" per span, colours as hex so the table reads easily.
        return string.Join(" ", RichText.Parse(text, Color.White).Select(s => $"[{s.Text}|{s.Color.RByte:X2}{s.Color.GByte:X2}{s.Color.BByte:X2}]"));
    }

    /// <summary>
    /// Neighbouring text of one colour comes back as one span, so "bold", the space and "it" join
    /// once their tags are dropped. Where pairs cross, the colour pair wins and the b tags show as
    /// typed, each in the colour of its place. A coloured pair with nothing inside yields no span.
    /// </summary>
    [Theory]
    [InlineData("plain", "[plain|FFFFFF]")]
    [InlineData("Are you sure you want to close <color=red>Duskmoor</color>?",
        "[Are you sure you want to close |FFFFFF] [Duskmoor|FF0000] [?|FFFFFF]")]
    [InlineData("<color=#00FF80>hex</color>", "[hex|00FF80]")]
    [InlineData("<color=\"#102030FF\">quoted</color>", "[quoted|102030]")]
    [InlineData("<COLOR=Red>caps</color>", "[caps|FF0000]")]
    [InlineData("a<color=red>b<color=blue>c</color>d</color>e", "[a|FFFFFF] [b|FF0000] [c|0000FF] [d|FF0000] [e|FFFFFF]")]
    [InlineData("<b>bold</b> <i>it</i>", "[bold it|FFFFFF]")]
    // Malformed markup shows as typed.
    [InlineData("<color=red>never closed", "[<color=red>never closed|FFFFFF]")]
    [InlineData("stray</color>", "[stray</color>|FFFFFF]")]
    [InlineData("<color=blurple>x</color>", "[<color=blurple>x</color>|FFFFFF]")]
    [InlineData("<color=#12>x</color>", "[<color=#12>x</color>|FFFFFF]")]
    [InlineData("1 < 2 and 3 > 2", "[1 < 2 and 3 > 2|FFFFFF]")]
    [InlineData("a < <color=red>b</color>", "[a < |FFFFFF] [b|FF0000]")]
    [InlineData("<b><color=red>x</b></color>", "[<b>|FFFFFF] [x</b>|FF0000]")]
    [InlineData("<>", "[<>|FFFFFF]")]
    [InlineData("<color=red></color>", "")]
    [InlineData("", "")]
    public void Rich_text_tags_parse_and_bad_ones_show_as_text(string text, string expected) =>
        Assert.Equal(expected, Show(text));

    [Fact]
    public void Rich_text_never_throws_on_random_markup()
    {
        // The fixed seed gives the same 2000 strings on each run, so a failure can be repeated.
        var random = new Random(6);
        string[] pieces = { "<", ">", "/", "color", "=", "red", "#", "FF00FF", "</color>", "<color=red>", "<b>", "</b>", " ", "x", "\"", "'" };
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound of Next is exclusive, so each string joins 1 to 11 pieces.
            string text = string.Concat(Enumerable.Range(0, random.Next(1, 12)).Select(_ => pieces[random.Next(pieces.Length)]));
            List<TextSpan> spans = RichText.Parse(text, Color.White);
            // Nothing is lost but well-formed tags: the visible text is never longer than the input.
            Assert.True(spans.Sum(s => s.Text.Length) <= text.Length, text);
        }
    }

    [Fact]
    public void Label_wraps_between_words_and_aligns_lines()
    {
        var ui = new UiFixture();
        // 10 characters of 30 units (font 50 x 0.6) per 300-unit line.
        Label label = ui.With<Label>(ui.Node("label", Vector2.Zero, new Vector2(300, 400)), l =>
        {
            l.FontSize = 50;
            l.Text = "one two three fourfivesixseven";
            l.Alignment = TextAlignment.UpperLeft;
        });
        TextLayout layout = label.GetLayout();
        // "one two" takes 7 x 30 = 210 units and " three" would bring it to 390, over 300. The
        // 16-letter word fits on no line, so it is cut after ten letters.
        Assert.Equal(new[] { "one two", "three", "fourfivesi", "xseven" }, layout.Runs.Select(r => r.Text));
        // Positions are relative to the node's centre: a 300 x 400 node has its left edge at -150
        // and its top at +200. The next line sits 60 lower, 1.2 times the font size.
        Assert.All(layout.Runs, r => Assert.Equal(-150f, r.X));
        Assert.Equal(200f, layout.Runs[0].Y);
        Assert.Equal(200f - 60f, layout.Runs[1].Y);

        label.Alignment = TextAlignment.MiddleRight;
        layout = label.GetLayout();
        // Right alignment puts the end of the run, not its start, on the right edge at +150.
        Assert.Equal(150f, layout.Runs[1].X + layout.Runs[1].Width, 3);
        Assert.Equal(120f, layout.Runs[0].Y, 3);   // four lines of 60 centred: top at +120

        label.WrapText = false;
        Assert.Single(label.GetLayout().Runs);
    }

    // 10 characters of 30 units per 300-unit line, as above.
    [Theory]
    [InlineData("Duskmoor 依靠广告保持免费。可以根据你的", "Duskmoor 依|靠广告保持免费。可以|根据你的")]
    [InlineData("确定要关闭Duskmoor吗？", "确定要关闭|Duskmoor吗？")]
    [InlineData("一二三四五六七八九十。", "一二三四五六七八九|十。")]   // a full stop never starts a line
    [InlineData("一二三四五六七八九「十", "一二三四五六七八九|「十")]   // an opening bracket never ends one
    [InlineData("one two three", "one two|three")]
    public void Chinese_text_breaks_between_its_signs_but_not_before_closing_punctuation(string text, string lines)
    {
        var ui = new UiFixture();
        Label label = ui.With<Label>(ui.Node("label", Vector2.Zero, new Vector2(300, 400)), l =>
        {
            l.FontSize = 50;
            l.Text = text;
        });
        // Each bar in the expected string marks a line break. In the second row five signs plus
        // the 8-letter name make 13, so the name moves down whole and fills the next line with
        // exactly ten characters.
        Assert.Equal(lines.Split('|'), label.GetLayout().Runs.Select(r => r.Text));
    }

    [Fact]
    public void Label_runs_carry_tag_colours_across_line_breaks()
    {
        var ui = new UiFixture();
        Label label = ui.With<Label>(ui.Node("label", Vector2.Zero, new Vector2(300, 400)), l =>
        {
            l.FontSize = 50;
            l.Color = Color.Black;
            l.Text = "aa <color=red>bbb\nccc</color> dd";
        });
        List<TextRun> runs = label.GetLayout().Runs;
        // The newline cuts the red span into two runs and belongs to neither, while spaces beside
        // a tag stay in their run.
        Assert.Equal(new[] { "aa ", "bbb", "ccc", " dd" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { Color.Black, Color.Red, Color.Red, Color.Black }, runs.Select(r => r.Color));
        Assert.Equal("aa bbb\nccc dd", label.VisibleText);
        // The red run starts where the black one ends.
        Assert.Equal(runs[0].X + runs[0].Width, runs[1].X, 3);
    }
}
