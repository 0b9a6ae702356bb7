namespace Mission.Desktop.Drawing;

/// <summary>
/// Where one text breaks into lines inside a width: word wrap at spaces, hard breaks at '\n', and a
/// word wider than the box cut where it must. Kept per label and redone only when the text, size or
/// width changes, so steady frames lay out nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(int Start, int End, float Width)> _lines = [];

    public string Text { get; private set; } = "";

    public float Size { get; private set; } = -1f;

    public float MaxWidth { get; private set; } = -1f;

    public int LineCount => _lines.Count;

    public (int Start, int End, float Width) Line(int index) => _lines[index];

    public bool Matches(string text, float size, float maxWidth) =>
        ReferenceEquals(text, Text) && size == Size && maxWidth == MaxWidth;

    public void Build(string text, float size, float maxWidth, FontAtlas font)
    {
        Text = text;
        Size = size;
        MaxWidth = maxWidth;
        _lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                _lines.Add((lineStart, i, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = font.Advance(c, size);
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            if (width + advance > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i, size, font);
                }
                else
                {
                    _lines.Add((lineStart, i, width));
                    lineStart = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            width += advance;
        }

        _lines.Add((lineStart, text.Length, width));
    }

    private static float Measure(string text, int start, int end, float size, FontAtlas font)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += font.Advance(text[i], size);
        }

        return w;
    }
}
