using System.Text;

namespace Trevasse.Engine;

/// <summary>
/// The executable's command line as a set of options that each part registers for itself: the engine its
/// loop and run options, the game and the host their own. Unknown arguments and bad values are errors,
/// never silently ignored; "--help" and "-h" ask for the usage.
/// </summary>
public sealed class CommandLine
{
    private const int UsageNameColumn = 24;

    private readonly List<CommandLineOption> _options = new();

    public CommandLine(string program)
    {
        Program = program;
    }

    public string Program { get; }

    /// <summary>True when the arguments asked for the usage instead of a run.</summary>
    public bool HelpAsked { get; private set; }

    /// <summary>Notes printed after the options, such as when a run ends by itself.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>An option without a value, such as "--headless".</summary>
    public void AddFlag(string name, string help, Action set) =>
        Add(new CommandLineOption(name, null, help, _ => set()));

    /// <summary>An option followed by one value; <paramref name="set"/> checks it and throws <see cref="CommandLineException"/> on a bad one.</summary>
    public void AddValue(string name, string valueName, string help, Action<string> set) =>
        Add(new CommandLineOption(name, valueName, help, value => set(value!)));

    public string Usage
    {
        get
        {
            var text = new StringBuilder($"usage: {Program} [options]");
            foreach (var option in _options)
            {
                var left = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
                text.Append('\n').Append("  ").Append(left.PadRight(UsageNameColumn - 2)).Append(' ').Append(option.Help);
            }
            text.Append('\n').Append("  ").Append("--help, -h".PadRight(UsageNameColumn - 2)).Append(" print this usage and exit");
            foreach (var note in Notes)
            {
                text.Append('\n').Append(note);
            }
            return text.ToString();
        }
    }

    public void Parse(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                HelpAsked = true;
                return;
            }
            var option = Find(name) ?? throw new CommandLineException($"unknown argument '{name}'.");
            string? value = null;
            if (option.ValueName is not null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{name} needs a value ({option.ValueName}).");
                }
                value = args[++i];
                if (value.Trim().Length == 0)
                {
                    throw new CommandLineException($"{name} needs a value ({option.ValueName}), not an empty text.");
                }
            }
            option.Set(value);
        }
    }

    private void Add(CommandLineOption option)
    {
        if (Find(option.Name) is not null)
        {
            throw new InvalidOperationException($"The option {option.Name} is registered twice.");
        }
        _options.Add(option);
    }

    private CommandLineOption? Find(string name)
    {
        foreach (var option in _options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }
        return null;
    }
}
