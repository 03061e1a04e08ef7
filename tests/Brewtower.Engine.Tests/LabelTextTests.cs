/*
 * Checks that number labels put off formatting until their text is needed. A counting formatter
 * shows how often the work is done, and the same test runs against the world label and the
 * interface label. A second test checks that measuring a label also brings its text up to date.
 */
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class LabelTextTests : EngineFixture
{
    private sealed class CountingFormat
    {
        public int Calls;
        public string Format(double value)
        {
            Calls++;
            return "#" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_number_is_formatted_only_when_its_text_is_read_and_then_once(bool world)
    {
        var go = new GameObject("label");
        var worldText = world ? go.AddComponent<WorldText>() : null;
        var uiText = world ? null : go.AddComponent<Text>();
        // These local functions hide which of the two label types is in use; the other variable is
        // null.
        void SetNumber(double v, Func<double, string> f) { if (world) worldText.SetNumber(v, f); else uiText.SetNumber(v, f); }
        string Read() => world ? worldText.Text : uiText.Value;
        void SetText(string t) { if (world) worldText.Text = t; else uiText.Value = t; }

        var counter = new CountingFormat();
        for (int i = 1; i <= 100; i++) SetNumber(i, counter.Format);
        Assert.Equal(0, counter.Calls);
        Assert.Equal("#100", Read());
        Assert.Equal("#100", Read());
        Assert.Equal(1, counter.Calls);

        // Plain text replaces the pending number, so the formatter is not called for 5 and the
        // count stays at 1.
        SetNumber(5, counter.Format);
        SetText("plain");
        Assert.Equal("plain", Read());
        Assert.Equal(1, counter.Calls);
        SetNumber(2.5, counter.Format);
        Assert.Equal("#2.5", Read());
    }

    [Fact]
    public void A_world_label_measures_the_text_it_will_show()
    {
        var label = new GameObject("label").AddComponent<WorldText>();
        label.FontSize = 1f;
        label.SetNumber(12345, v => v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
        // Five digits at 0.6 of font size 1 give a width of 3, measured without reading the text
        // first.
        Assert.Equal(0.6f * 5, label.WorldBounds.Width, 4);
    }
}
