using System.CommandLine;
using System.CommandLine.Help;

namespace Shared.CommandLine;

/// <summary>
/// A program's command line on System.CommandLine, with the help every program of the repository prints:
/// one line an option, and the testing aids under a heading of their own so that a player reading the
/// help sees first what is meant for them. A parse ends in one of three ways: the program goes on, the
/// help was printed (exit 0), or the errors were printed, each naming its option (exit 2).
/// </summary>
internal sealed class ProgramOptions
{
    public const int UsageError = 2;

    private readonly HashSet<Option> aids = [];
    private readonly string aidsHeading;

    public ProgramOptions(string program, string description, string aidsHeading = "Testing aids (scripted and developer runs):")
    {
        Program = program;
        this.aidsHeading = aidsHeading;
        Root = new RootCommand(description);
        // Nothing reads a version from the command line: of the built-in options only the help stays,
        // under the two names people type.
        Root.Options.Clear();
        Root.Options.Add(new HelpOption("--help", "-h") { Description = "show this help" });
    }

    public string Program { get; }

    public RootCommand Root { get; }

    /// <summary>Every option but the help itself, in the order they were added.</summary>
    public IEnumerable<Option> Options => Root.Options.Where(o => o is not HelpOption);

    public T Add<T>(T option) where T : Option
    {
        Root.Options.Add(option);
        return option;
    }

    /// <summary>An option meant for scripted runs and developers, listed under its own heading.</summary>
    public T AddAid<T>(T option) where T : Option
    {
        aids.Add(Add(option));
        return option;
    }

    public Argument<T> Add<T>(Argument<T> argument)
    {
        Root.Arguments.Add(argument);
        return argument;
    }

    /// <summary>A positive whole number given in place, <paramref name="fallback"/> when left out.</summary>
    public static Argument<int> Count(string name, string description, int fallback)
    {
        var argument = new Argument<int>(name)
        {
            Description = $"{description} ({fallback} by default)",
            DefaultValueFactory = _ => fallback,
            CustomParser = result =>
            {
                string text = result.Tokens[0].Value;
                if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value) && value > 0) return value;
                result.AddError($"{name} {text}: not a positive whole number");
                return fallback;
            },
        };
        return argument;
    }

    /// <summary>The folder a program writes its pictures to, given in place; artifacts/<paramref name="name"/> when left out.</summary>
    public static Argument<string> Folder(string name, string what) => new("FOLDER")
    {
        Description = $"where the {what} (artifacts/{name} by default)",
        DefaultValueFactory = _ => Path.Combine("artifacts", name),
    };

    public bool IsAid(Option option) => aids.Contains(option);

    /// <summary>Parses <paramref name="args"/>; null when the program goes on with <paramref name="result"/>,
    /// else its exit code, after the help or the errors were written.</summary>
    public int? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out ParseResult result)
    {
        result = Root.Parse(args);
        if (result.Action is HelpAction)
        {
            output.Write(Help());
            return 0;
        }
        if (result.Errors.Count == 0) return null;
        foreach (var e in result.Errors) error.WriteLine(e.Message);
        error.WriteLine($"{Program} --help lists the options.");
        return UsageError;
    }

    public string Help()
    {
        var lines = new List<(string Left, string Right)>();
        var arguments = Root.Arguments.Where(a => !a.Hidden).ToList();
        var usage = new System.Text.StringBuilder($"Usage: {Program} [options]");
        foreach (var a in arguments) usage.Append($" [{a.HelpName ?? a.Name}]");

        var text = new System.Text.StringBuilder();
        text.AppendLine(usage.ToString()).AppendLine();
        if (!string.IsNullOrEmpty(Root.Description)) text.AppendLine(Root.Description).AppendLine();
        var sections = new List<(string Heading, List<(string, string)> Rows)>();
        if (arguments.Count > 0)
            sections.Add(("Arguments:", arguments.Select(a => (a.HelpName ?? a.Name, a.Description ?? "")).ToList()));
        sections.Add(("Options:", Root.Options.Where(o => !aids.Contains(o) && !o.Hidden).Select(Row).ToList()));
        var aidRows = Root.Options.Where(o => aids.Contains(o) && !o.Hidden).Select(Row).ToList();
        if (aidRows.Count > 0) sections.Add((aidsHeading, aidRows));

        int width = sections.SelectMany(s => s.Rows).Max(r => r.Item1.Length) + 2;
        foreach (var (heading, rows) in sections)
        {
            text.AppendLine(heading);
            foreach (var (left, right) in rows) text.AppendLine($"  {left.PadRight(width)}{right}");
            text.AppendLine();
        }
        return text.ToString();
    }

    /// <summary>The option's names and, when it takes a value, the value's name: "--frames N"; a value
    /// name that starts with ':' goes on the key ("--Backend:LoginLimit:Burst N").</summary>
    public static string Signature(Option option)
    {
        string names = string.Join(", ", option.Aliases.Order().Append(option.Name));
        if (option.Arity.MaximumNumberOfValues == 0) return names;
        string value = option.HelpName ?? option.Name.TrimStart('-').ToUpperInvariant();
        return value.StartsWith(':') ? names + value : $"{names} {value}";
    }

    private static (string, string) Row(Option option) => (Signature(option), option.Description ?? "");
}
