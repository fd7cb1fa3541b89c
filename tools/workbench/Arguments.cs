using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// The words after a command: positional values and options, written "--name value" or "--name=value". Each command says which
/// options it knows and whether they take a value; anything else is a <see cref="UsageException"/>.
/// </summary>
public sealed class Arguments
{
    private readonly Dictionary<string, string?> m_options = new(StringComparer.Ordinal);
    private readonly List<string> m_positional = [];

    private Arguments(string sCommand) => Command = sCommand;

    public string Command { get; }

    public IReadOnlyList<string> Positional => m_positional;

    /// <summary>Reads <paramref name="args"/>; <paramref name="options"/> maps each known option to whether it takes a value.</summary>
    public static Arguments Parse(string sCommand, IReadOnlyList<string> args, IReadOnlyDictionary<string, bool> options)
    {
        var result = new Arguments(sCommand);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                result.m_positional.Add(arg);
                continue;
            }
            string? inline = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals > 2)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            var name = arg[2..];
            if (!options.TryGetValue(name, out var bTakesValue)) throw new UsageException("The command " + sCommand + " has no option " + arg + ".");
            if (result.m_options.ContainsKey(name)) throw new UsageException("The option " + arg + " is given twice.");
            if (!bTakesValue)
            {
                if (inline is not null) throw new UsageException("The option " + arg + " takes no value.");
                result.m_options[name] = null;
                continue;
            }
            var value = inline;
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            if (string.IsNullOrEmpty(value)) throw new UsageException("The option " + arg + " needs a value.");
            result.m_options[name] = value;
        }
        return result;
    }

    public bool Has(string sName) => m_options.ContainsKey(sName);

    public string? Get(string sName) => m_options.GetValueOrDefault(sName);

    /// <summary>A whole number option, or the default when it is not given.</summary>
    public int GetInt(string sName, int nDefault, int nMin = int.MinValue, int nMax = int.MaxValue)
    {
        if (Get(sName) is not { } text) return nDefault;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            throw new UsageException("The option --" + sName + " needs a whole number, not " + text + ".");
        if (value < nMin || value > nMax)
            throw new UsageException("The option --" + sName + " must lie between " + Text(nMin) + " and " + Text(nMax) + ".");
        return value;
    }

    /// <summary>A number option, or the default when it is not given.</summary>
    public float GetFloat(string sName, float fDefault)
    {
        if (Get(sName) is not { } text) return fDefault;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new UsageException("The option --" + sName + " needs a number, not " + text + ".");
        return value;
    }

    /// <summary>A size written "WIDTHxHEIGHT", each between 16 and 8192 pixels.</summary>
    public (int Width, int Height) GetSize(string sName, (int, int) fallback)
    {
        if (Get(sName) is not { } text) return fallback;
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var nWidth)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var nHeight)
            && nWidth is >= 16 and <= 8192 && nHeight is >= 16 and <= 8192)
            return (nWidth, nHeight);
        throw new UsageException("The option --" + sName + " needs a size such as 664x1334, each side from 16 to 8192 pixels, not " + text + ".");
    }

    /// <summary>Fails unless exactly that many positional values were given.</summary>
    public void ExpectPositional(int nCount, string sWhat)
    {
        if (m_positional.Count < nCount) throw new UsageException("The command " + Command + " needs " + sWhat + ".");
        if (m_positional.Count > nCount) throw new UsageException("The command " + Command + " does not take " + m_positional[nCount] + ".");
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
