using Brewtower.Game.Persistence.Transfer;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The timeline's view of save transfers: how long the text of each export is, and each import made.</summary>
internal sealed class SaveTransferHooks : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public SaveTransferHooks(TimelineRecorder recorder)
    {
        _recorder = recorder;
        SaveTransferInGame.OnExported += OnExported;
        SaveTransferInGame.OnImported += OnImported;
    }

    private void OnExported(int entries, int characters) => _recorder.Write("save_exported", w =>
    {
        w.WriteNumber("entries", entries);
        w.WriteNumber("characters", characters);
    });

    private void OnImported(int entries) => _recorder.Write("save_imported", w => w.WriteNumber("entries", entries));

    public void Dispose()
    {
        SaveTransferInGame.OnExported -= OnExported;
        SaveTransferInGame.OnImported -= OnImported;
    }
}
