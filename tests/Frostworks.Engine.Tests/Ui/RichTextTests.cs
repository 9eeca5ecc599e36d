/*
 * Checks how rich text markup is split into styled runs and how a TextLabel keeps the result. The
 * parsing tests turn the runs into one compact string through the two Describe overloads, so a
 * single comparison covers order, style and content. Whatever is not a valid tag must stay in the
 * text as written. The last test watches a label's Runs and Version instead.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Ui;

public sealed class RichTextTests
{
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xCC, 0x00);

    /// <summary>Runs as compact strings: text as written, a colour as #RRGGBBAA, sprites as [sN], bold as *.</summary>
    private static string Describe(string text) => string.Join("|", Array.ConvertAll(RichText.Parse(text), Describe));

    /// <summary>
    /// The style parts come in a fixed order, colour, bold, size, and the expected strings depend
    /// on it. A colon follows only if there is a style, so plain text stands alone.
    /// </summary>
    private static string Describe(RichRun run)
    {
        var style = run.Color is { } c ? $"#{c.ByteAt(0):X2}{c.ByteAt(1):X2}{c.ByteAt(2):X2}{c.ByteAt(3):X2}" : "";
        if (run.Bold) style += "*";
        if (run.Size is { } size) style += $"@{size}";
        var body = run.Kind == RichRunKind.Sprite ? $"[s{run.SpriteIndex}]" : run.Text;
        return style.Length > 0 ? $"{style}:{body}" : body;
    }

    /// <summary>
    /// Six colour digits imply an alpha of FF, letter case does not matter in tag and colour names,
    /// and quotes round a value are dropped.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FFCC00>12</color> left", "#FFCC00FF:12| left")]
    [InlineData("<color=#FFCC0080>half</color>", "#FFCC0080:half")]
    [InlineData("<COLOR=Red>r</color>", "#FF0000FF:r")]
    [InlineData("<color=\"#00FF00\">g</color>", "#00FF00FF:g")]
    [InlineData("<b>bold</b> and <size=40>big</size>", "*:bold| and |@40:big")]
    [InlineData("<sprite=0>12", "[s0]|12")]
    [InlineData("<sprite index=1>", "[s1]")]
    public void TagsBecomeStyledRuns(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// Without the escape, the &lt;/b&gt; in the second name would end the label's own bold early.
    /// Escaped, the name must come back as one bold run.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x")]
    [InlineData("<b>Ann</b>")]
    [InlineData("x<sprite=0>")]
    [InlineData("a</noparse>b<noparse>")]
    [InlineData("Łukasz <3")]
    [InlineData("plain")]
    public void AnEscapedNameShowsAsTypedInsideTheLabelsOwnTags(string name) =>
        Assert.Equal("*:" + name + "| 1st", Describe("<b>" + RichText.Escape(name) + "</b> 1st"));

    [Fact]
    public void ColoursNestAndEachClosingTagRestoresTheOuterOne()
    {
        var runs = RichText.Parse("a<color=red>b<color=#FFCC00>c<sprite=1></color>d</color>e");

        Assert.Equal("a|#FF0000FF:b|#FFCC00FF:c|#FFCC00FF:[s1]|#FF0000FF:d|e", string.Join("|", Array.ConvertAll(runs, Describe)));
        // Index 3 is the sprite, which takes the innermost open colour just as text does.
        Assert.Equal(Gold, runs[3].Color);
    }

    [Theory]
    [InlineData("<i>slanted</i>", "<i>slanted</i>")]
    [InlineData("<link=x>go</link>", "<link=x>go</link>")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    public void UnknownTagsStayInTheText(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// A bad tag does not end the parsing: in the last case the first &lt; stays as text, and the
    /// &lt;b&gt; right after it still counts.
    /// </summary>
    [Theory]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<color=>x", "<color=>x")]
    [InlineData("<color=chartreuse>x", "<color=chartreuse>x")]
    [InlineData("<sprite=x>", "<sprite=x>")]
    [InlineData("<sprite=-1>", "<sprite=-1>")]
    [InlineData("<size=0>x", "<size=0>x")]
    [InlineData("</color>stray", "</color>stray")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("<<b>x", "<|*:x")]
    public void MalformedTagsStayInTheText(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void ALabelParsesOnceAndAgainOnlyAfterItsTextChanges()
    {
        using var run = new HeadlessRun();
        var label = new SceneObject("label").AddComponent<TextLabel>();
        label.Text = "<color=red>1</color>";
        var first = label.Runs;
        var version = label.Version;

        Assert.Same(first, label.Runs);
        // Setting an equal text must keep the same array and version, so nothing is parsed again.
        label.Text = "<color=red>1</color>";
        Assert.Same(first, label.Runs);
        Assert.Equal(version, label.Version);

        label.Text = "<color=red>2</color>";
        Assert.NotSame(first, label.Runs);
        Assert.Equal("2", label.Runs[0].Text);
        Assert.True(label.Version > version);

        // The text stays the same here, yet the kept runs must give way to a single run with the
        // tags shown as typed.
        label.RichText = false;
        Assert.Equal("<color=red>2</color>", Assert.Single(label.Runs).Text);
    }
}
