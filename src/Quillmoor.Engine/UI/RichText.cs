/*
 * Turns label markup into plain text plus colour runs whose start and length index that plain
 * text, not the source. Parse scans once, keeping open colours on a stack whose top colours the
 * text being gathered. Flush closes the pending run and must come before each push or pop, or the
 * text already gathered would take the new colour. For example, a<color=#FF0000>b</color> gives
 * "ab" with an uncoloured run (0, 1) and a red run (1, 1).
 */
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// Colour markup of labels: &lt;color=#RRGGBB&gt; or #RRGGBBAA … &lt;/color&gt;, nestable. Anything
/// that is not a well-formed tag stays as visible text, a stray closing tag included; a colour left
/// open runs to the end.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Splits markup into visible text and its colour runs (runs is cleared first).</summary>
    public static string Parse(string? source, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(source)) return string.Empty;
        if (source.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(0, source.Length, false, default));
            return source;
        }
        var plain = new StringBuilder(source.Length);
        var stack = new List<Color>(4);
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                if (TryOpen(source, i, out var color, out int end))
                {
                    Flush(runs, stack, ref runStart, plain.Length);
                    stack.Add(color);
                    i = end;
                    continue;
                }
                // Unlike the opening tag, the closing tag is matched case-sensitively.
                if (stack.Count > 0 && string.CompareOrdinal(source, i, Close, 0, Close.Length) == 0)
                {
                    Flush(runs, stack, ref runStart, plain.Length);
                    stack.RemoveAt(stack.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            plain.Append(ch);
            i++;
        }
        Flush(runs, stack, ref runStart, plain.Length);
        return plain.ToString();
    }

    /// <summary>
    /// On failure the caller ignores both outputs and appends the '&lt;' as text; on success end is
    /// the index just past '&gt;'.
    /// </summary>
    private static bool TryOpen(string s, int at, out Color color, out int end)
    {
        color = default;
        end = at;
        if (string.Compare(s, at, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int close = s.IndexOf('>', at + Open.Length);
        if (close < 0) return false;
        // Spaces and then double quotes are trimmed, so a quoted value works too; 7 or 9 counts
        // the '#'.
        var value = s.AsSpan(at + Open.Length, close - at - Open.Length).Trim().Trim('"');
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        if (!Color.TryParseHex(value.ToString(), out color)) return false;
        end = close + 1;
        return true;
    }

    private static void Flush(List<TextRun> runs, List<Color> stack, ref int runStart, int position)
    {
        // Tags with no text between them add no run.
        if (position <= runStart) return;
        bool has = stack.Count > 0;
        var c = has ? stack[^1] : default;
        if (runs.Count > 0)
        {
            // Extends the last run when the colour is unchanged, so an empty colour pair between
            // two plain letters still leaves one run of length 2.
            var last = runs[^1];
            if (last.hasColor == has && (!has || last.color == c) && last.start + last.length == runStart)
            {
                runs[^1] = last with { length = last.length + position - runStart };
                runStart = position;
                return;
            }
        }
        runs.Add(new TextRun(runStart, position - runStart, has, c));
        runStart = position;
    }
}
