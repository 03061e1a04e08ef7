using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>
/// A fresh active store for one test (and a comma-decimal culture, so encodings are tested where
/// they would break), with the log captured, on an engine host of its own.
/// </summary>
internal sealed class StoreScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly List<string> _lines = new();

    public PlayerDataContainer Container { get; } = new();
    /// <summary>The device clock of this test's engine host.</summary>
    public FakeClock Clock { get; } = new(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local));
    public EngineHost Host { get; }
    public IReadOnlyList<string> LogLines => _lines;

    public StoreScope()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Host = new EngineHost(Clock);
        PData.SetDataContainer(Container);
        Log.LineWritten += OnLine;
    }

    public bool Logged(string fragment) => _lines.Any(l => l.Contains(fragment));

    private void OnLine(LogLevel level, string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        CultureInfo.CurrentCulture = _culture;
    }
}

/// <summary>A temporary directory removed after the test.</summary>
internal sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("brewtower-save-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
