using System.Reflection;

namespace Brewtower.Desktop;

/// <summary>
/// What this program is: its version and the commit it was built from. Both are stamped into the
/// assembly's informational version ("1.2.0+commit") when it is built, so a player's log or
/// `--version` says exactly which build they run.
/// </summary>
public sealed record BuildInfo(string Version, string Commit)
{
    public const string UnknownCommit = "unknown";

    public static BuildInfo OfThisProgram() => Parse(
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>Splits "1.2.0+abc123" into version and commit; a build without a commit says so.</summary>
    public static BuildInfo Parse(string informationalVersion)
    {
        if (string.IsNullOrWhiteSpace(informationalVersion)) return new BuildInfo("0.0.0", UnknownCommit);
        int plus = informationalVersion.IndexOf('+');
        if (plus < 0) return new BuildInfo(informationalVersion, UnknownCommit);
        string commit = informationalVersion[(plus + 1)..];
        return new BuildInfo(informationalVersion[..plus], commit.Length == 0 ? UnknownCommit : commit);
    }

    /// <summary>The line `--version` prints and the log opens with.</summary>
    public string Describe() => "Brewtower " + Version + " (commit " + Commit + ")";
}
