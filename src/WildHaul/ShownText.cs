using System.Globalization;
using System.Text;

namespace WildHaul;

/// <summary>
/// What a message may show of a value the user typed: control characters (escape sequences, line
/// breaks) and lone surrogates are written as escapes, so a value cannot move the cursor, colour the
/// terminal or break the one-line message, and a very long value is cut to its start.
/// </summary>
internal static class ShownText
{
    /// <summary>The most characters of one value a message shows.</summary>
    public const int LongestValue = 80;

    /// <summary>The longest message; a value cut to size keeps any message well inside it.</summary>
    public const int LongestMessage = 600;

    /// <summary><paramref name="value"/> cut to <see cref="LongestValue"/> characters (saying how long it was), with its control characters escaped.</summary>
    public static string Of(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.Length <= LongestValue
            ? Escaped(value)
            : Escaped(value[..LongestValue]) + $"… ({value.Length.ToString("N0", CultureInfo.InvariantCulture)} characters)";
    }

    /// <summary><paramref name="message"/> with each overlong argument of <paramref name="args"/> cut, everything escaped, and the whole kept to one sane line.</summary>
    public static string Message(string message, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(args);
        var text = new StringBuilder(message);
        foreach (var arg in args)
        {
            if (arg.Length > LongestValue)
            {
                text.Replace(arg, Of(arg));
            }
        }

        var shown = Escaped(text.ToString());
        return shown.Length <= LongestMessage ? shown : shown[..LongestMessage] + "…";
    }

    private static string Escaped(string value)
    {
        var text = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                text.Append(c).Append(value[++i]);
                continue;
            }

            _ = c switch
            {
                '\n' => text.Append("\\n"),
                '\r' => text.Append("\\r"),
                '\t' => text.Append("\\t"),
                '\u001b' => text.Append("\\e"),
                _ when char.IsControl(c) || char.IsSurrogate(c) => text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => text.Append(c),
            };
        }

        return text.ToString();
    }
}
