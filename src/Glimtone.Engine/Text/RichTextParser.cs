using System.Globalization;
using System.Text;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Text;

/// <summary>
/// Turns marked-up text into plain text plus styled spans. Understands &lt;size=N&gt;, &lt;b&gt; and
/// &lt;color=#RRGGBB[AA]&gt; with their closing tags, written without spaces; anything else that looks
/// like a tag (unknown names, bad values, closers with nothing open) stays in the text as typed.
/// </summary>
internal sealed class RichTextParser
{
    public const float MinTagSize = 1f;
    public const float MaxTagSize = 1000f;
    private const int MaxTagLength = 40;

    private readonly StringBuilder _sb = new();
    private readonly List<float> _sizes = [];
    private readonly List<Color> _colors = [];
    private int _boldDepth;

    /// <summary>
    /// Fills <paramref name="spans"/> and returns the plain text. Tabs become spaces and other control
    /// characters except "\n" are dropped, so nothing unprintable reaches the shaper.
    /// </summary>
    public string Parse(string source, bool rich, float baseSize, bool baseBold, List<RichSpan> spans)
    {
        spans.Clear();
        _sb.Clear();
        _sizes.Clear();
        _colors.Clear();
        _boldDepth = 0;
        int spanStart = 0;
        var current = Attributes(baseSize, baseBold);

        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            if (c == '<' && rich && TryTag(source, i, out int tagEnd))
            {
                var next = Attributes(baseSize, baseBold);
                if (next != current)
                {
                    Close(spans, spanStart, current);
                    spanStart = _sb.Length;
                    current = next;
                }
                i = tagEnd;
                continue;
            }
            if (c == '\t') _sb.Append(' ');
            else if (c == '\n' || c >= ' ' && c != '\x7f') _sb.Append(c);
        }
        Close(spans, spanStart, current);
        return _sb.ToString();
    }

    private void Close(List<RichSpan> spans, int start, (float size, bool bold, Color? color) a)
    {
        if (_sb.Length > start) spans.Add(new RichSpan(start, _sb.Length - start, a.size, a.bold, a.color));
    }

    private (float size, bool bold, Color? color) Attributes(float baseSize, bool baseBold) =>
        (_sizes.Count > 0 ? _sizes[^1] : baseSize,
         baseBold || _boldDepth > 0,
         _colors.Count > 0 ? _colors[^1] : null);

    /// <summary>Applies the tag starting at <paramref name="at"/> when it is one we know; false leaves it literal.</summary>
    private bool TryTag(string s, int at, out int end)
    {
        end = -1;
        int limit = Math.Min(s.Length, at + MaxTagLength + 2);
        for (int j = at + 1; j < limit; j++)
        {
            char c = s[j];
            if (c == '>') { end = j; break; }
            if (c == '<' || char.IsWhiteSpace(c)) return false;
        }
        if (end < 0) return false;
        var tag = s.AsSpan(at + 1, end - at - 1);

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { _boldDepth++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (_boldDepth == 0) return false;
            _boldDepth--;
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(_sizes);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(_colors);

        if (TryValue(tag, "size", out var sizeText))
        {
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                || !float.IsFinite(size) || size <= 0) return false;
            _sizes.Add(Math.Clamp(size, MinTagSize, MaxTagSize));
            return true;
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (colorText.Length == 0 || colorText[0] != '#' || !Color.TryParseHex(colorText, out var color)) return false;
            _colors.Add(color);
            return true;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..];
        if (rest[0] != '=') return false;
        value = rest[1..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
