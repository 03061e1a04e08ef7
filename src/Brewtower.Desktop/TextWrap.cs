namespace Brewtower.Desktop;

/// <summary>How an interface text breaks into lines: at its own line breaks, and between words where a line would be wider than the box.</summary>
public static class TextWrap
{
    /// <param name="width">The box's width in pixels.</param>
    /// <param name="measure">A line's width in pixels at the size being drawn.</param>
    public static List<string> Lines(string value, bool wordWrap, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in value.Split('\n'))
        {
            if (!wordWrap || measure(paragraph) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>Line height as drawn: a tenth more than the font size.</summary>
    public static float LineHeight(float size) => size * 1.1f;
}
